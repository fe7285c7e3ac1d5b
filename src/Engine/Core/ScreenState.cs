namespace Pinworks.Engine;

/// <summary>The render target the game draws into, in pixels. Written only by the host.</summary>
public sealed class ScreenState
{
    public int width { get; set; } = 540;
    public int height { get; set; } = 960;
    public float dpi { get; set; } = 96f;
    public bool fullScreen { get; set; }

    /// <summary>A switch to or from full screen the game asked for and the host has not made yet (null: none).</summary>
    public bool? fullScreenRequest { get; set; }

    /// <summary>The part of the target the game may use; the whole target on desktop.</summary>
    public Rect safeArea { get; set; } = new Rect(0, 0, 540, 960);

    public void Resize(int width, int height)
    {
        this.width = width;
        this.height = height;
        safeArea = new Rect(0, 0, width, height);
    }
}

/// <summary>Read-only view of the running host's screen.</summary>
public static class Screen
{
    private static ScreenState? State => Runtime.Current?.Screen;

    public static int width => State?.width ?? 540;
    public static int height => State?.height ?? 960;
    public static float dpi => State?.dpi ?? 96f;
    public static bool fullScreen => State?.fullScreen ?? false;
    public static Rect safeArea => State?.safeArea ?? new Rect(0, 0, width, height);

    /// <summary>A full-screen switch was asked for and the host has not made it yet.</summary>
    public static bool fullScreenRequested => State?.fullScreenRequest != null;

    /// <summary>Asks the host to show the game full screen or in a window; it does so before its next frame.</summary>
    public static void RequestFullScreen(bool on)
    {
        if (State is { } state) state.fullScreenRequest = on;
    }
}
