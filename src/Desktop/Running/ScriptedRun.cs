using Pinworks.Desktop.Headless;
using Pinworks.Desktop.Scripting;
using Pinworks.Engine;

namespace Pinworks.Desktop.Running;

/// <summary>
/// One scripted run, frame by frame, the same in the window and without one: before each frame
/// the script's pointer sample is fed to the event system; every frame lasts a fixed
/// <see cref="FrameTime"/>; the run ends at --until or, without it, shortly after the script's
/// last gesture once the level is decided (<see cref="DefaultTail"/>, <see cref="AfterOutcome"/>,
/// <see cref="DefaultLimit"/>).
/// </summary>
public sealed class ScriptedRun
{
    public const float FrameTime = 1f / 60f;
    /// <summary>Without --until the run lasts at least this long after the last scripted gesture.</summary>
    public const float DefaultTail = 10f;
    /// <summary>
    /// Without --until, how long the run goes on after the outcome, so the result screens open
    /// and save: the success screen opens UIDelayTime (1.5 s) after the moment and pays and saves
    /// in its reward step 3 s later.
    /// </summary>
    public const float AfterOutcome = 6f;
    /// <summary>Without --until, a run never lasts longer than this.</summary>
    public const float DefaultLimit = 120f;

    private readonly GameSession m_Session;
    private readonly ScriptedPointer m_Pointer;
    private readonly float? m_Until;
    private float m_End;

    public ScriptedRun(GameSession session, IReadOnlyList<PlayCommand> commands, float? until)
    {
        m_Session = session;
        Outcome = RunOutcome.For(session.Runtime);
        Targets = new ScriptTargets(session.Runtime);
        m_Pointer = new ScriptedPointer(commands, Targets.ScreenPointOf);
        m_Until = until;
        m_End = until ?? MathF.Min(DefaultLimit, m_Pointer.LastCommandTime + DefaultTail);
    }

    public RunOutcome Outcome { get; }
    /// <summary>Finds the script's targets and notes taps that reach nothing.</summary>
    public ScriptTargets Targets { get; }
    public float Time => m_Session.Runtime.Time.time;
    public bool Finished => Stop != null || Time >= m_End - 1e-4f;
    /// <summary>The host's reason to end the run early (a level the table lacks), once asked for; it has been printed and logged.</summary>
    public RunStop? Stop { get; private set; }

    /// <summary>One frame of the run: the pointer sample, the engine's frame of <see cref="FrameTime"/>, the end rules. Both hosts play through here.</summary>
    public void PlayFrame()
    {
        BeforeFrame();
        m_Session.Runtime.Frame(FrameTime);
        AfterFrame();
    }

    /// <summary>Feeds this frame's pointer sample; throws <see cref="PlayScriptException"/> for a target that cannot be found.</summary>
    public void BeforeFrame()
    {
        m_Session.Runtime.MakeCurrent();
        var sample = m_Pointer.Advance(Time);
        m_Session.FeedPointer(sample.Position, sample.IsDown);
    }

    /// <summary>
    /// Ends the run when the host asked to stop it; once the level is decided and the script
    /// played, a run without --until ends <see cref="AfterOutcome"/> later.
    /// </summary>
    public void AfterFrame()
    {
        if (RunStop.For(m_Session.Runtime) is { Requested: true } stop && Stop == null)
        {
            Stop = stop;
            ReportError(m_Session.Runtime.Log, stop.Message!);
            return;
        }
        if (m_Until == null && Outcome.Decided && m_Pointer.Finished)
            m_End = MathF.Min(m_End, Outcome.Time!.Value + AfterOutcome);
    }

    /// <summary>
    /// Logs a run-ending error and prints it on standard error once: the log prints it itself
    /// unless a JSON report keeps the console quiet.
    /// </summary>
    public static void ReportError(LogSink log, string message)
    {
        log.Write(LogLevel.Error, message);
        if (!log.WriteToConsole || log.ConsoleLevel > LogLevel.Error) Console.Error.WriteLine("error: " + message);
    }
}
