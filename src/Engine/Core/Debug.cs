namespace Pinworks.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One logged line, kept by the host for reports.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, float Time);

/// <summary>Where the host's log lines go: the console by default, and any listener.</summary>
public sealed class LogSink
{
    private readonly RingBuffer<LogEntry> m_Entries = new(10_000);

    /// <summary>Lines also go to the console (errors and warnings to standard error).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Lowest level written to the console.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public event Action<LogEntry>? Logged;

    public IReadOnlyList<LogEntry> Entries => m_Entries;

    /// <summary>Keeps at most this many lines in <see cref="Entries"/>; the oldest go first.</summary>
    public int Capacity
    {
        get => m_Entries.Capacity;
        set => m_Entries.Capacity = value;
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Runtime.Current?.Time.time ?? 0f);
        m_Entries.Add(entry);
        if (WriteToConsole && level >= ConsoleLevel)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" } + message);
        }
        Logged?.Invoke(entry);
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        for (int i = 0; i < m_Entries.Count; i++)
            if (m_Entries[i].Level == level) n++;
        return n;
    }
}

/// <summary>The engine's debug log, written to the running host's <see cref="LogSink"/>.</summary>
public static class Debug
{
    private static void Write(LogLevel level, string message)
    {
        var runtime = Runtime.Current;
        if (runtime != null) runtime.Log.Write(level, message);
        else (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(message);
    }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "null");
    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Info, string.Format(format, args));
    public static void LogWarningFormat(string format, params object?[] args) => Write(LogLevel.Warning, string.Format(format, args));
    public static void LogErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, string.Format(format, args));
    public static void LogException(Exception e) => Write(LogLevel.Error, e.ToString());
}
