using System.Numerics;

namespace Pinworks.Desktop.Scripting;

/// <summary>
/// Plays parsed commands as one pointer, frame by frame. Each state lasts at least one frame so
/// the event system sees every press, move and release: a tap is a press frame then a release
/// frame; a drag or swipe presses, moves over <see cref="MoveFrames"/> frames, then releases.
/// A command whose time comes while an earlier gesture is still running waits for it.
/// </summary>
public sealed class ScriptedPointer
{
    public const int MoveFrames = 8;

    private readonly IReadOnlyList<PlayCommand> m_Commands;
    private readonly Func<PlayCommand, Vector2> m_ResolveTarget;
    private int m_Next;
    private PlayCommand? m_Active;
    private int m_Frame;
    private Vector2 m_Start;
    private Vector2 m_Position;

    /// <param name="resolveTarget">Where a command's gesture starts, asked when it starts: the screen point of its named target (throws <see cref="PlayScriptException"/> when it cannot be found), or its own point.</param>
    public ScriptedPointer(IReadOnlyList<PlayCommand> commands, Func<PlayCommand, Vector2> resolveTarget)
    {
        m_Commands = commands;
        m_ResolveTarget = resolveTarget;
    }

    /// <summary>Every command has been played through its release.</summary>
    public bool Finished => m_Active == null && m_Next >= m_Commands.Count;

    /// <summary>The time the last command starts at (the least a run must last to play it).</summary>
    public float LastCommandTime => m_Commands.Count == 0 ? 0f : m_Commands[^1].Time;

    /// <summary>The pointer for the frame that runs at <paramref name="time"/> seconds.</summary>
    public PointerSample Advance(float time)
    {
        if (m_Active == null)
        {
            if (m_Next >= m_Commands.Count || m_Commands[m_Next].Time > time + 1e-4f) return new PointerSample(m_Position, false);
            m_Active = m_Commands[m_Next++];
            m_Frame = 0;
            m_Start = m_ResolveTarget(m_Active);
            m_Position = m_Start;
            return new PointerSample(m_Position, true);
        }

        m_Frame++;
        int moveFrames = m_Active.Action == PlayAction.Tap ? 0 : MoveFrames;
        if (m_Frame <= moveFrames)
        {
            m_Position = m_Start + m_Active.Delta * (m_Frame / (float)moveFrames);
            return new PointerSample(m_Position, true);
        }
        m_Active = null;
        return new PointerSample(m_Position, false);
    }
}
