using System.Numerics;

namespace Pinworks.Desktop.Verify;

/// <summary>
/// One press-move-release of the pointer in screen points (target pixels, y up), one state per
/// frame so the event system sees each: a press frame, <see cref="MoveFrames"/> frames moving
/// to the end (none for a tap), then a release frame.
/// </summary>
public sealed class Gesture
{
    /// <summary>As many as a scripted swipe, so that a printed hint run replays exactly with --play.</summary>
    public const int MoveFrames = Pinworks.Desktop.Scripting.ScriptedPointer.MoveFrames;

    private readonly Vector2 m_From, m_To;
    private readonly int m_MoveFrames;
    private int m_Frame;

    private Gesture(Vector2 from, Vector2 to, int moveFrames)
    {
        m_From = from;
        m_To = to;
        m_MoveFrames = moveFrames;
    }

    public static Gesture Swipe(Vector2 from, Vector2 to) => new(from, to, MoveFrames);
    public static Gesture Tap(Vector2 at) => new(at, at, 0);

    public bool Finished => m_Frame > m_MoveFrames + 1;
    public bool IsTap => m_MoveFrames == 0;
    public Vector2 From => m_From;
    public Vector2 To => m_To;

    /// <summary>The pointer for the next frame.</summary>
    public (Vector2 Position, bool IsDown) Next()
    {
        int frame = m_Frame++;
        if (frame == 0) return (m_From, true);
        if (frame <= m_MoveFrames) return (Vector2.Lerp(m_From, m_To, frame / (float)m_MoveFrames), true);
        return (m_To, false);
    }
}
