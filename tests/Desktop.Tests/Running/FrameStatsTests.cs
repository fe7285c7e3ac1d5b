/*
 * Checks the percentile arithmetic on plain lists and the phase timing on a headless run. The
 * timing test installs the statistics on a runtime, adds systems that burn known times, wraps each
 * step in BeginFrame and EndFrame, then reads the medians from the JSON. Those medians get lower
 * bounds only, since a loaded machine can stretch a wait.
 */
using System.Diagnostics;
using Pinworks.Desktop.Running;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Running;

public class FrameStatsTests
{
    /// <summary>
    /// With five values, 0.5 gives rank ceil(2.5) = 3 and so the third smallest, 3; 0.2 gives rank
    /// 1. An empty list yields 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, 0.5, 0f)]
    [InlineData(new float[] { 7 }, 0.99, 7f)]
    [InlineData(new float[] { 5, 1, 4, 2, 3 }, 0.5, 3f)]
    [InlineData(new float[] { 5, 1, 4, 2, 3 }, 0.99, 5f)]
    [InlineData(new float[] { 5, 1, 4, 2, 3 }, 0.2, 1f)]
    public void PercentilesAreNearestRank(float[] values, double p, float expected) =>
        Assert.Equal(expected, FrameStats.Percentile(values.ToList(), p));

    [Fact]
    public void RecentValuesAreTheLastOnes() =>
        Assert.Equal(9f, FrameStats.Percentile(new List<float> { 100, 100, 100, 8, 9, 10 }, 0.5, last: 3));

    private static void Spin(double milliseconds)
    {
        long end = Stopwatch.GetTimestamp() + (long)(milliseconds * Stopwatch.Frequency / 1000);
        while (Stopwatch.GetTimestamp() < end) { }
    }

    [Fact]
    public void PhysicsAndRenderAreTimedInsideTheirPhasesAndTheFrameHoldsBoth()
    {
        using var host = new HeadlessHost();
        var stats = FrameStats.Install(host.Runtime);
        host.Runtime.Systems.Add(FramePhase.Physics, "slow physics", _ => Spin(3));
        host.Runtime.Systems.Add(FramePhase.Render, "slow render", _ => Spin(2));
        host.Runtime.Systems.Add(FramePhase.Update, "not measured as a phase", _ => Spin(1));
        for (int i = 0; i < 12; i++)
        {
            stats.BeginFrame();
            host.Step();
            stats.EndFrame();
        }

        var json = stats.ToJson();
        Assert.Equal(12, (int)json["frames"]!);
        // Five frames in six of 1/60 s hold a 0.02 s fixed step; every frame renders.
        Assert.InRange((double)json["physics"]!["medianMs"]!, 3.0, double.MaxValue);
        Assert.InRange((double)json["render"]!["medianMs"]!, 2.0, double.MaxValue);
        // 6 ms is 3 + 2 + 1: the Update system has no figure checked for itself, yet its time must
        // count in the frame.
        Assert.InRange((double)json["frame"]!["medianMs"]!, 6.0, double.MaxValue);
        Assert.StartsWith("stats: 12 frames; frame median ", stats.Summary());
    }
}
