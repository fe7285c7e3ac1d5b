namespace Pinworks.Desktop.Headless;

/// <summary>Where the saved progress and logs go: the --data-dir folder, else $XDG_CONFIG_HOME/pinworks, else ~/.config/pinworks.</summary>
public static class DataFolder
{
    public const string AnalyticsFile = "analytics.jsonl";
    public const string SettingsFile = "settings.json";

    public static string Resolve(string? given)
    {
        if (!string.IsNullOrEmpty(given)) return Path.GetFullPath(given);
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "pinworks");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config", "pinworks");
    }
}
