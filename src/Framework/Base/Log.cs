using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The game's log: each line goes to the engine's log sink (and console) and is appended to
/// game.log in the data directory, so a player can send us what happened. A run that finds the
/// file over <see cref="MaxFileBytes"/> moves it to <see cref="OldFileName"/> (replacing the one
/// there) and starts a new one (<see cref="FileRotation"/>), so the log never grows without bound
/// over many sessions.
/// </summary>
public static class Log
{
    public const string FileName = "game.log";
    public const string OldFileName = "game.old.log";
    public const long MaxFileBytes = FileRotation.MaxFileBytes;

    public static void Debug(string format, params object?[] args) => Write(LogLevel.Info, format, args);
    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);
    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);
    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);
    public static void Fatal(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    private static void Write(LogLevel level, string format, object?[]? args)
    {
        string message = args == null || args.Length == 0 ? format : string.Format(format, args);
        var runtime = Runtime.Current;
        if (runtime == null)
        {
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(message);
            return;
        }
        runtime.Log.Write(level, message);
        AppendToFile(runtime, level, message);
    }

    private sealed class FileState { public bool Refused, Checked; }

    private static void AppendToFile(Runtime runtime, LogLevel level, string message)
    {
        var state = runtime.GetService(_ => new FileState());
        if (state.Refused) return;
        try
        {
            string path = DataDirectory.FileIn(FileName);
            FileKinds.ThrowUnlessFileOrMissing(path);
            if (!state.Checked)
            {
                state.Checked = true;
                FileRotation.MoveAsideWhenOver(path, DataDirectory.FileIn(OldFileName));
            }
            string line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{runtime.Time.frameCount}] {level.ToString().ToUpperInvariant()} {message}{Environment.NewLine}";
            File.AppendAllText(path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only home must not stop the game; the lines are still in the
            // sink. Said once: the log would otherwise repeat it after every line.
            state.Refused = true;
            runtime.Log.Write(LogLevel.Warning, $"Can not write {FileName}: {e.Message.TrimEnd('.')}. This run's log is not kept in a file.");
        }
    }
}
