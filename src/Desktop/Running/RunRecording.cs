using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Running;

/// <summary>
/// Gathers a run's report: it notes where the analytics file stood when the run began, and at
/// the end (after the game was told it quits, so it saved) reads what the run did: the outcome,
/// the recorded events, the analytics lines appended since, the saved progress and the warnings
/// and errors of the log.
/// </summary>
public sealed class RunRecording
{
    private readonly string m_DataFolder;
    private readonly long m_AnalyticsStart;

    public RunRecording(string dataFolder)
    {
        m_DataFolder = dataFolder;
        string analytics = Path.Combine(dataFolder, ReportFiles.Analytics);
        m_AnalyticsStart = File.Exists(analytics) ? new FileInfo(analytics).Length : 0;
    }

    public RunReport Finish(Runtime runtime, bool completed)
    {
        var outcome = RunOutcome.For(runtime);
        var report = new RunReport
        {
            Outcome = outcome.Outcome,
            OutcomeTime = outcome.Time,
            Duration = runtime.Time.time,
            Completed = completed,
            Scene = outcome.Scene ?? ActiveScenePath(runtime),
        };
        if (EventRecorder.Find(runtime) is { } recorder)
        {
            report.Events.AddRange(recorder.Events);
            report.EventsDropped = recorder.Dropped;
        }
        report.ReadAnalytics(Path.Combine(m_DataFolder, ReportFiles.Analytics), m_AnalyticsStart);
        report.ReadSavedProgress(Path.Combine(m_DataFolder, SettingComponent.FileName));
        foreach (var entry in runtime.Log.Entries)
            if (entry.Level >= LogLevel.Warning)
                report.Log.Add((entry.Level == LogLevel.Error ? "error" : "warning", entry.Message, entry.Time));
        return report;
    }

    /// <summary>The scene objects made at run time land in: the level once one is loaded, else the booted scene.</summary>
    public static string? ActiveScenePath(Runtime runtime)
    {
        var scene = runtime.Scenes.activeScene;
        return scene is { isLoaded: true } && scene.path.Length > 0 ? scene.path : null;
    }
}
