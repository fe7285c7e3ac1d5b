namespace Pinworks.Engine;

/// <summary>The keys the game listens to; the host maps its window library's keys onto these.</summary>
public enum KeyCode
{
    None,
    Escape,
    Return,
    Space,
    F11,
    Q,
    Tab,
    LeftControl,
    RightControl,
}

/// <summary>
/// The keyboard of one runtime: the host reports each key pressed since the last frame with
/// <see cref="Press"/> (and which are held with <see cref="SetHeld"/>) before the frame runs; the
/// presses count for that frame only and are cleared at its end. Game code reads it through
/// <see cref="Input"/>.
/// </summary>
public sealed class KeyboardState
{
    private readonly bool[] m_Down = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] m_Held = new bool[Enum.GetValues<KeyCode>().Length];

    private KeyboardState(Runtime runtime) =>
        runtime.Systems.Add(FramePhase.EndOfFrame, "Engine.Keyboard", _ => Array.Clear(m_Down), order: int.MaxValue);

    public static KeyboardState Of(Runtime runtime) => runtime.GetService(r => new KeyboardState(r));

    /// <summary>Something was pressed this frame (any key the game knows).</summary>
    public bool AnyDown => Array.IndexOf(m_Down, true) >= 0;

    public void Press(KeyCode key)
    {
        m_Down[(int)key] = true;
        m_Held[(int)key] = true;
    }

    public void SetHeld(KeyCode key, bool held) => m_Held[(int)key] = held;

    public bool GetKeyDown(KeyCode key) => m_Down[(int)key];

    public bool GetKey(KeyCode key) => m_Held[(int)key];
}

/// <summary>Read-only view of the running host's keyboard.</summary>
public static class Input
{
    private static KeyboardState? State => Runtime.Current is { } runtime ? KeyboardState.Of(runtime) : null;

    /// <summary>The key went down since the last frame.</summary>
    public static bool GetKeyDown(KeyCode key) => State?.GetKeyDown(key) ?? false;

    /// <summary>The key is held.</summary>
    public static bool GetKey(KeyCode key) => State?.GetKey(key) ?? false;
}
