namespace Pinworks.Desktop.Running;

/// <summary>Files of the data directory the run report reads.</summary>
public static class ReportFiles
{
    /// <summary>One JSON line per analytics event, appended by the game's platform bridge.</summary>
    public const string Analytics = "analytics.jsonl";
}
