using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Running;
using Pinworks.Desktop.Scripting;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Headless;

/// <summary>
/// Plays the game without a window: fixed 1/60 s frames and a seeded random source, scripted
/// pointer input fed into the event system, until --until seconds (or, without it, shortly
/// after the script's last gesture once the level is decided; see <see cref="ScriptedRun"/>),
/// then an optional JSON report.
/// </summary>
public static class HeadlessRunner
{
    public const float AfterOutcome = ScriptedRun.AfterOutcome;

    public static int Run(HostOptions options, TextWriter output)
    {
        if (!PlayScript.TryParse(options.PlayScript, out var commands)) return ExitCodes.BadInput;

        string dataFolder = DataDirectory.Resolve(options.DataDirectory);
        var recording = new RunRecording(dataFolder);
        using var session = GameSession.Create(options with { DataDirectory = dataFolder }, useWallClock: false, headless: true);
        if (session == null) return ExitCodes.BadInput;

        var stats = options.Stats ? FrameStats.Install(session.Runtime) : null;
        var run = new ScriptedRun(session, commands, options.Until);
        int code = Play(session, run, stats, out bool completed);
        if (code == ExitCodes.Ok && Bridge.GameBridge.StuckInStartup(session.Runtime) is string stuck)
        {
            Console.Error.WriteLine("error: " + stuck);
            completed = false;
            code = ExitCodes.Failed;
        }
        // The run ends as a player's session does: the game is told it quits, so it saves.
        session.Runtime.SendApplicationQuit();
        var report = recording.Finish(session.Runtime, completed);
        if (stats != null) report.Stats = stats.ToJson();
        if (options.ReportJson) output.WriteLine(report.ToJson());
        else if (stats != null) output.WriteLine(stats.Summary());
        return code;
    }

    /// <summary>Runs the frames of <paramref name="run"/> until it is over (any session: the window plays the same frames); false in <paramref name="completed"/> when the script or the host stopped it early.</summary>
    public static int Play(GameSession session, ScriptedRun run, FrameStats? stats, out bool completed)
    {
        try
        {
            while (!run.Finished)
            {
                stats?.BeginFrame();
                run.PlayFrame();
                stats?.EndFrame();
            }
        }
        catch (PlayScriptException e)
        {
            ScriptedRun.ReportError(session.Runtime.Log, e.Message);
            completed = false;
            return ExitCodes.BadInput;
        }
        completed = run.Stop == null;
        return run.Stop is { } stop ? stop.Code!.Value : ExitCodes.Ok;
    }
}
