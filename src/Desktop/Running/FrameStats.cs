using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Pinworks.Engine;

namespace Pinworks.Desktop.Running;

/// <summary>
/// Frame times for --stats: per frame the work of the frame (the engine's frame and, in the
/// window, presenting it), the time spent in the physics phase of its fixed steps and in the
/// render phase. The two phases are timed by systems placed first and last in them, so nothing
/// in the engine knows it is measured. Summaries give the median and the slowest 1 % (p99).
/// </summary>
public sealed class FrameStats
{
    public const string SystemName = "Desktop.FrameStats";

    private readonly List<float> m_Frame = new();
    private readonly List<float> m_Physics = new();
    private readonly List<float> m_Render = new();
    private long m_FrameStart, m_PhaseStart, m_PhysicsTicks, m_RenderTicks;

    private FrameStats() { }

    public int Frames => m_Frame.Count;

    public static FrameStats Install(Runtime runtime)
    {
        var stats = new FrameStats();
        runtime.Systems.Add(FramePhase.Physics, SystemName + ".Begin", _ => stats.m_PhaseStart = Stopwatch.GetTimestamp(), int.MinValue);
        runtime.Systems.Add(FramePhase.Physics, SystemName + ".End", _ => stats.m_PhysicsTicks += Stopwatch.GetTimestamp() - stats.m_PhaseStart, int.MaxValue);
        runtime.Systems.Add(FramePhase.Render, SystemName + ".Begin", _ => stats.m_PhaseStart = Stopwatch.GetTimestamp(), int.MinValue);
        runtime.Systems.Add(FramePhase.Render, SystemName + ".End", _ => stats.m_RenderTicks += Stopwatch.GetTimestamp() - stats.m_PhaseStart, int.MaxValue);
        return stats;
    }

    /// <summary>Call before the frame's work starts (before feeding input and running the engine's frame).</summary>
    public void BeginFrame()
    {
        m_FrameStart = Stopwatch.GetTimestamp();
        m_PhysicsTicks = m_RenderTicks = 0;
    }

    /// <summary>Call when the frame's work is done (after presenting it, before waiting for the next).</summary>
    public void EndFrame()
    {
        m_Frame.Add(Milliseconds(Stopwatch.GetTimestamp() - m_FrameStart));
        m_Physics.Add(Milliseconds(m_PhysicsTicks));
        m_Render.Add(Milliseconds(m_RenderTicks));
    }

    /// <summary>Medians of the last <paramref name="frames"/> frames, for the window's line.</summary>
    public string RecentLine(int frames = 60) => string.Format(CultureInfo.InvariantCulture,
        "frame {0:0.0} ms  physics {1:0.0} ms  render {2:0.0} ms  (median of {3})",
        Percentile(m_Frame, 0.5, frames), Percentile(m_Physics, 0.5, frames), Percentile(m_Render, 0.5, frames), Math.Min(frames, Frames));

    /// <summary>The whole run: median and p99 of each, in milliseconds.</summary>
    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "stats: {0} frames; frame median {1:0.00} ms p99 {2:0.00} ms; physics median {3:0.00} ms p99 {4:0.00} ms; render median {5:0.00} ms p99 {6:0.00} ms",
        Frames, Percentile(m_Frame, 0.5), Percentile(m_Frame, 0.99), Percentile(m_Physics, 0.5), Percentile(m_Physics, 0.99),
        Percentile(m_Render, 0.5), Percentile(m_Render, 0.99));

    public JsonNode ToJson()
    {
        JsonObject Of(List<float> values) => new()
        {
            ["medianMs"] = Math.Round(Percentile(values, 0.5), 3),
            ["p99Ms"] = Math.Round(Percentile(values, 0.99), 3),
            ["maxMs"] = Math.Round(Percentile(values, 1.0), 3),
        };
        return new JsonObject { ["frames"] = Frames, ["frame"] = Of(m_Frame), ["physics"] = Of(m_Physics), ["render"] = Of(m_Render) };
    }

    /// <summary>The value below which <paramref name="p"/> of the last <paramref name="last"/> values lie (nearest rank); 0 for none.</summary>
    public static float Percentile(List<float> values, double p, int last = int.MaxValue)
    {
        int count = Math.Min(last, values.Count);
        if (count == 0) return 0f;
        var sorted = values.GetRange(values.Count - count, count);
        sorted.Sort();
        int rank = (int)Math.Ceiling(p * count) - 1;
        return sorted[Math.Clamp(rank, 0, count - 1)];
    }

    private static float Milliseconds(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);
}
