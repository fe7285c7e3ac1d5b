using Pinworks.Desktop.Running;
using Raylib_cs;

namespace Pinworks.Desktop.Window;

/// <summary>--stats in the window: one line at the top left with the recent medians, over the letterbox, never in the game's target or its screenshots.</summary>
public sealed class StatsOverlay
{
    /// <summary>The line is rebuilt every this many frames, not every frame.</summary>
    public const int RefreshFrames = 30;
    private const int FontSize = 18;

    private readonly FrameStats m_Stats;
    private string m_Line = "";
    private int m_Frame;

    public StatsOverlay(FrameStats stats) => m_Stats = stats;

    public void Draw()
    {
        if (m_Frame++ % RefreshFrames == 0 && m_Stats.Frames > 0) m_Line = m_Stats.RecentLine();
        if (m_Line.Length == 0) return;
        int width = Raylib.MeasureText(m_Line, FontSize);
        Raylib.DrawRectangle(4, 4, width + 12, FontSize + 8, new Color(0, 0, 0, 170));
        Raylib.DrawText(m_Line, 10, 8, FontSize, new Color(160, 255, 160, 255));
    }
}
