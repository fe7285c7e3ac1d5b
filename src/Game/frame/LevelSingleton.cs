using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// A component that exists once per loaded level scene. <see cref="Instance"/> is the one that
/// woke last; it is never cleared, so between levels it is a destroyed component, which compares
/// as none: callers test it before use where a level may be absent.
/// </summary>
public abstract class LevelSingleton<T> : Behaviour where T : LevelSingleton<T>
{
    private sealed class Slot
    {
        public T? Instance;
    }

    public static T? Instance => Runtime.Current == null ? null : RunState<Slot>.Current.Instance;

    protected override void Awake()
    {
        base.Awake();
        RunState<Slot>.Current.Instance = (T)this;
    }
}
