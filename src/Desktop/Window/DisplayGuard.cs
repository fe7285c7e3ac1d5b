using System.Runtime.InteropServices;

namespace Pinworks.Desktop.Window;

/// <summary>
/// raylib crashes inside window creation when it cannot reach the X display, before it can
/// report anything, so the host connects to X itself first and exits with a message instead of
/// a crash dump. That connection stays open until the window exists: an X server such as Xvfb
/// resets when its last client leaves and refuses connections for a moment while it does, so a
/// probe that closed at once would itself set off the reset that the window then runs into. A
/// reset left behind by a program that just quit is waited out with a few short retries.
/// </summary>
public static partial class DisplayGuard
{
    public const string NoDisplay = "no display: set DISPLAY or use --headless";
    public const string LibraryMissing = "libX11.so.6 is missing";
    public const int Attempts = 10;
    public static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Why no window can open here, or null when one can; then <paramref name="connection"/> is an
    /// open connection to the display, to be disposed once the window is open.
    /// </summary>
    public static string? Problem(out IDisposable? connection)
    {
        if (OperatingSystem.IsLinux())
            return Problem(Environment.GetEnvironmentVariable("DISPLAY"), TryConnect, () => Thread.Sleep(RetryDelay), out connection);
        connection = null;
        return null;
    }

    /// <summary>The check itself, with the display variable, the connection attempt and the pause between attempts passed in.</summary>
    public static string? Problem(string? display, Func<(IDisposable? Connection, string? Failure)> tryConnect, Action wait, out IDisposable? connection)
    {
        connection = null;
        if (string.IsNullOrEmpty(display)) return NoDisplay;
        string? failure = null;
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            (connection, failure) = tryConnect();
            if (connection != null) return null;
            if (failure == LibraryMissing || attempt == Attempts) break;
            wait();
        }
        return $"no display: {failure} (DISPLAY={display}); set DISPLAY or use --headless";
    }

    private static (IDisposable?, string?) TryConnect()
    {
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            return handle == IntPtr.Zero ? (null, "cannot open the X display") : (new XConnection(handle), null);
        }
        catch (DllNotFoundException)
        {
            return (null, LibraryMissing);
        }
    }

    /// <summary>One open connection to the X server, closed once.</summary>
    private sealed class XConnection(IntPtr handle) : IDisposable
    {
        private IntPtr m_Handle = handle;

        public void Dispose()
        {
            if (m_Handle == IntPtr.Zero) return;
            XCloseDisplay(m_Handle);
            m_Handle = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
