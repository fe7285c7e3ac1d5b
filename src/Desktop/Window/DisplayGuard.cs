using System.Runtime.InteropServices;

namespace Pinworks.Desktop.Window;

/// <summary>
/// raylib crashes inside window creation when there is no X display, before it can report
/// anything, so the host asks X itself first and exits with a message instead of a crash dump.
/// </summary>
public static partial class DisplayGuard
{
    public const string NoDisplay = "no display: set DISPLAY or use --headless";

    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), CanOpenDisplay) : null;

    /// <summary>The check itself, with the display variable and the connection attempt passed in.</summary>
    public static string? Problem(string? display, Func<string?> tryOpen)
    {
        if (string.IsNullOrEmpty(display)) return NoDisplay;
        string? failure = tryOpen();
        return failure == null ? null : $"no display: {failure} (DISPLAY={display}); set DISPLAY or use --headless";
    }

    /// <summary>Opens and closes a connection to the display; null on success, else why not.</summary>
    private static string? CanOpenDisplay()
    {
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return "cannot open the X display";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11.so.6 is missing";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
