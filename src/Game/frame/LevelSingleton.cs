using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// A component that exists once per loaded level scene. <see cref="Instance"/> is the one that
/// woke last while it lives, and null once it is destroyed, so a level without one never finds
/// the previous level's (a plain null test is enough): callers test it where a level may lack it.
/// </summary>
public abstract class LevelSingleton<T> : Behaviour where T : LevelSingleton<T>
{
    private sealed class Slot
    {
        public T? Instance;
    }

    public static T? Instance
    {
        get
        {
            if (Runtime.Current == null) return null;
            var instance = RunState<Slot>.Current.Instance;
            return instance ? instance : null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        RunState<Slot>.Current.Instance = (T)this;
    }
}
