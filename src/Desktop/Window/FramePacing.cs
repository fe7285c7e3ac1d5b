using System.Diagnostics;

namespace Pinworks.Desktop.Window;

/// <summary>
/// The window's clock while it saves work: frame times come from a stopwatch (raylib measures
/// them only in the frames it shows), a frame that changed nothing is not shown except every
/// <see cref="RefreshInterval"/> seconds (the window may have been covered), and a frame not
/// shown sleeps until the next one is due: 60 a second in front, 10 in the background.
/// </summary>
public sealed class FramePacing
{
    public const double FrameInterval = 1.0 / 60.0;
    public const double BackgroundInterval = 1.0 / 10.0;
    public const double RefreshInterval = 0.5;

    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private double m_FrameStart = -1;
    private double m_LastPresent = double.NegativeInfinity;

    /// <summary>Starts a frame; the seconds since the last one began.</summary>
    public float BeginFrame()
    {
        double now = m_Clock.Elapsed.TotalSeconds;
        float delta = (float)(m_FrameStart < 0 ? FrameInterval : now - m_FrameStart); // the engine caps long gaps itself
        m_FrameStart = now;
        return delta;
    }

    /// <summary>Show this frame: it drew something new, the window changed, or it is time to show the picture again.</summary>
    public bool ShouldPresent(bool drewSomethingNew, bool windowChanged) =>
        drewSomethingNew || windowChanged || m_Clock.Elapsed.TotalSeconds - m_LastPresent >= RefreshInterval;

    public void Presented() => m_LastPresent = m_Clock.Elapsed.TotalSeconds;

    public void WaitForNextFrame(bool focused)
    {
        double due = m_FrameStart + (focused ? FrameInterval : BackgroundInterval);
        double left = due - m_Clock.Elapsed.TotalSeconds;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
