using Pinworks.Engine;
using Raylib_cs;

namespace Pinworks.Desktop.Window;

/// <summary>
/// Hands the keys the game knows from raylib to the runtime's keyboard, once per frame before the
/// frame runs. Presses are read from raylib's queue, so a key tapped and let go within one frame
/// still counts.
/// </summary>
public sealed class KeyboardFeed
{
    private static readonly Dictionary<KeyboardKey, KeyCode> s_Keys = new()
    {
        [KeyboardKey.Escape] = KeyCode.Escape,
        [KeyboardKey.Enter] = KeyCode.Return,
        [KeyboardKey.KpEnter] = KeyCode.Return,
        [KeyboardKey.Space] = KeyCode.Space,
        [KeyboardKey.F11] = KeyCode.F11,
        [KeyboardKey.Q] = KeyCode.Q,
        [KeyboardKey.Tab] = KeyCode.Tab,
        [KeyboardKey.LeftControl] = KeyCode.LeftControl,
        [KeyboardKey.RightControl] = KeyCode.RightControl,
    };

    /// <summary>Reads this frame's presses into the runtime's keyboard; true when any key was pressed.</summary>
    public bool Feed(Runtime runtime)
    {
        var keyboard = KeyboardState.Of(runtime);
        bool any = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            any = true;
            if (s_Keys.TryGetValue(key, out var code)) keyboard.Press(code);
        }
        foreach (var (raylibKey, code) in s_Keys)
            if (!keyboard.GetKeyDown(code)) keyboard.SetHeld(code, Raylib.IsKeyDown(raylibKey));
        return any;
    }

    /// <summary>Ctrl+Q this frame (after <see cref="Feed"/>): quit.</summary>
    public static bool QuitPressed(Runtime runtime)
    {
        var keyboard = KeyboardState.Of(runtime);
        bool control = keyboard.GetKey(KeyCode.LeftControl) || keyboard.GetKey(KeyCode.RightControl);
        return keyboard.GetKeyDown(KeyCode.Q) && control;
    }

    /// <summary>F11 this frame (after <see cref="Feed"/>).</summary>
    public static bool FullScreenPressed(Runtime runtime) => KeyboardState.Of(runtime).GetKeyDown(KeyCode.F11);
}
