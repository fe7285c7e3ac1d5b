using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// Where the game keeps what it writes (settings.json, game.log, analytics): a directory given
/// on the command line, else $XDG_CONFIG_HOME/pinworks, else ~/.config/pinworks. The host sets
/// it per runtime, so each test can point its host at its own folder.
/// </summary>
public static class DataDirectory
{
    public const string FolderName = "pinworks";

    private sealed class Holder { public string? Path; }

    /// <summary>The directory to use for a command-line choice (null when none was given).</summary>
    public static string Resolve(string? commandLineDirectory = null)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDirectory)) return Path.GetFullPath(commandLineDirectory);
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".config", FolderName);
    }

    /// <summary>Sets the data directory of <paramref name="runtime"/>.</summary>
    public static void Set(Runtime runtime, string directory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        runtime.GetService(_ => new Holder()).Path = Path.GetFullPath(directory);
    }

    /// <summary>The data directory of the running host (the default resolution when the host set none).</summary>
    public static string Current
    {
        get
        {
            var runtime = Runtime.Current;
            if (runtime == null) return Resolve();
            var holder = runtime.GetService(_ => new Holder());
            return holder.Path ??= Resolve();
        }
    }

    /// <summary>A file in the current data directory, without making the directory.</summary>
    public static string PathOf(string fileName) => Path.Combine(Current, fileName);

    /// <summary>A file in the current data directory; the directory is created on demand.</summary>
    public static string FileIn(string fileName)
    {
        string dir = Current;
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, fileName);
    }
}
