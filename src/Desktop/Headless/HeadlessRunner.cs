using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Scripting;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Headless;

/// <summary>
/// Plays the game without a window: fixed 1/60 s frames and a seeded random source, scripted
/// pointer input fed into the event system, until --until seconds (or, without it, shortly
/// after the script's last gesture once the level is decided), then an optional JSON report.
/// </summary>
public static class HeadlessRunner
{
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

    public static int Run(HostOptions options, TextWriter output)
    {
        IReadOnlyList<PlayCommand> commands;
        try { commands = PlayScript.Parse(options.PlayScript ?? ""); }
        catch (PlayScriptException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return ExitCodes.BadInput;
        }

        string dataFolder = DataDirectory.Resolve(options.DataDirectory);
        string analyticsFile = Path.Combine(dataFolder, ReportFiles.Analytics);
        long analyticsStart = File.Exists(analyticsFile) ? new FileInfo(analyticsFile).Length : 0;

        using var session = GameSession.Create(options with { DataDirectory = dataFolder }, useWallClock: false, headless: true);
        if (session == null) return ExitCodes.BadInput;

        var report = new RunReport { Scene = session.BootScene?.path };
        int code = Play(session, commands, options.Until, report);
        if (code == ExitCodes.Ok && Bridge.GameBridge.StuckInStartup(session.Runtime) is string stuck)
        {
            Console.Error.WriteLine("error: " + stuck);
            report.Completed = false;
            code = ExitCodes.Failed;
        }
        // The run ends as a player's session does: the game is told it quits, so it saves.
        session.Runtime.SendApplicationQuit();
        report.ReadAnalytics(analyticsFile, analyticsStart);
        report.ReadSavedProgress(Path.Combine(dataFolder, SettingComponent.FileName));
        foreach (var entry in session.Runtime.Log.Entries)
            if (entry.Level >= LogLevel.Warning)
                report.Log.Add((entry.Level == LogLevel.Error ? "error" : "warning", entry.Message, entry.Time));
        if (options.ReportJson) output.WriteLine(report.ToJson());
        return code;
    }

    /// <summary>Runs the frames; fills the outcome and the duration of <paramref name="report"/>.</summary>
    public static int Play(GameSession session, IReadOnlyList<PlayCommand> commands, float? until, RunReport report)
    {
        var host = session.Headless ?? throw new InvalidOperationException("the headless runner needs a headless session");
        var runtime = session.Runtime;
        var outcome = RunOutcome.For(runtime);
        var pointer = new ScriptedPointer(commands, TargetLocator.ScreenPointOf);
        float end = until ?? MathF.Min(DefaultLimit, pointer.LastCommandTime + DefaultTail);
        int code = ExitCodes.Ok;
        try
        {
            while (runtime.Time.time < end - 1e-4f)
            {
                runtime.MakeCurrent();
                var sample = pointer.Advance(runtime.Time.time);
                session.FeedPointer(sample.Position, sample.IsDown);
                host.Step();
                if (RunStop.For(runtime) is { Requested: true } stop)
                {
                    Console.Error.WriteLine("error: " + stop.Message);
                    runtime.Log.Write(LogLevel.Error, stop.Message!);
                    code = stop.Code!.Value;
                    break;
                }
                if (until == null && outcome.Decided && pointer.Finished)
                    end = MathF.Min(end, outcome.Time!.Value + AfterOutcome);
            }
            report.Completed = code == ExitCodes.Ok;
        }
        catch (PlayScriptException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            runtime.Log.Write(LogLevel.Error, e.Message);
            code = ExitCodes.BadInput;
        }
        report.Outcome = outcome.Outcome;
        report.OutcomeTime = outcome.Time;
        report.Duration = runtime.Time.time;
        return code;
    }
}
