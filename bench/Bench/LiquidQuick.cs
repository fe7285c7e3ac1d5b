using System.Diagnostics;

namespace Pinworks.Bench;

/// <summary>
/// The liquid benchmark without BenchmarkDotNet: the pour sandbox stepped through the whole engine
/// for 24 s of play (1,200 steps), then the same pile in a bare Aether world, in each round. Prints
/// the median and the slowest 1 % of the step times and the bytes a step allocates, for the pour
/// (steps 1-600: the pin opens at step 50, the water runs through the funnel onto the magma for
/// about ten seconds), the settling pile (601-900) and the pile at rest (901-1200, rocked by the
/// wave), and the ratio of engine to bare.
/// Run: dotnet run -c Release --project bench/Bench -- --liquid-quick [rounds, 3 by default]
/// </summary>
public static class LiquidQuick
{
    private static readonly (string Name, int Steps)[] Phases = [("pour", 600), ("settle", 300), ("rest", 300)];

    /// <param name="tune">Project settings to change for this run (broad-phase margin, solver passes), or null for the project's own.</param>
    public static void Run(int rounds, Action<Pinworks.Engine.ProjectSettings>? tune = null)
    {
        if (Environment.GetEnvironmentVariable("LIQUID_ENGINE_ONLY") == "1") { EngineOnly(rounds, tune); return; }
        WarmUp();
        var ours = new StepSamples(Phases.Select(p => p.Steps).ToArray());
        var theirs = new StepSamples(Phases.Select(p => p.Steps).ToArray());
        int particles = 0, bareParticles = 0, reports = 0, pinStep = 0;
        for (int round = 0; round < rounds; round++)
        {
            using var scene = new LiquidPour(tune);
            var bare = new LiquidBareWorld(scene);   // the layout before the first step
            particles = scene.Particles;
            bareParticles = bare.ParticleCount;
            ours.Measure(scene.StepOnce);
            reports = scene.Reports;
            pinStep = scene.PinOpenedAtStep;
            bare.PinOpensAtStep = pinStep;
            theirs.Measure(bare.Step);
        }
        Console.WriteLine($"liquid pour: {particles} particles (bare {bareParticles}), pin open after step {pinStep}, {reports} element reports in the last round; {rounds} round(s) on {Environment.ProcessorCount} cores");
        Console.WriteLine("phase  | engine median ms | engine p99 ms | bare median ms | bare p99 ms | ratio (median) | engine bytes/step | bare bytes/step");
        for (int phase = 0; phase < Phases.Length; phase++)
        {
            double a = ours.Median(phase), b = theirs.Median(phase);
            Console.WriteLine($"{Phases[phase].Name,-6} | {a,16:F3} | {ours.Percentile(phase, 0.99),13:F3} | {b,14:F3} | {theirs.Percentile(phase, 0.99),11:F3} | {a / b,14:F2} | {ours.BytesPerStep(phase, rounds),17} | {theirs.BytesPerStep(phase, rounds),15}");
        }
        double all = ours.Median(-1), allBare = theirs.Median(-1);
        Console.WriteLine($"all    | {all,16:F3} | {ours.Percentile(-1, 0.99),13:F3} | {allBare,14:F3} | {theirs.Percentile(-1, 0.99),11:F3} | {all / allBare,14:F2} |");
    }

    // For a profiler: only the engine scene, round after round, nothing printed but the time.
    private static void EngineOnly(int rounds, Action<Pinworks.Engine.ProjectSettings>? tune)
    {
        var watch = Stopwatch.StartNew();
        for (int round = 0; round < rounds; round++)
        {
            using var scene = new LiquidPour(tune);
            long inPhysics = 0, mark = 0, total0 = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.Runtime.Systems.Add(Pinworks.Engine.FramePhase.Physics, "probe.begin", _ => mark = GC.GetAllocatedBytesForCurrentThread(), int.MinValue);
            scene.Host.Runtime.Systems.Add(Pinworks.Engine.FramePhase.Physics, "probe.end", _ => inPhysics += GC.GetAllocatedBytesForCurrentThread() - mark, int.MaxValue);
            for (int i = 0; i < 1200; i++) scene.StepOnce();
            Console.WriteLine($"round {round}: {(GC.GetAllocatedBytesForCurrentThread() - total0) / 1200} B/step, physics phase {inPhysics / 1200} B/step");
        }
        Console.WriteLine($"engine only: {rounds} x 1200 steps in {watch.Elapsed.TotalSeconds:F1} s");
    }

    // Both worlds run once unmeasured, so neither pays for the JIT's first compilations.
    private static void WarmUp()
    {
        using (var scene = new LiquidPour())
        {
            var bare = new LiquidBareWorld(scene);
            for (int i = 0; i < 300; i++) scene.StepOnce();
            bare.PinOpensAtStep = scene.PinOpenedAtStep;
            for (int i = 0; i < 300; i++) bare.Step();
        }
        Thread.Sleep(500);
    }
}

/// <summary>Step times and allocated bytes per phase, pooled over rounds.</summary>
public sealed class StepSamples(int[] phaseSteps)
{
    private readonly List<double>[] m_Ms = phaseSteps.Select(_ => new List<double>()).ToArray();
    private readonly long[] m_Bytes = new long[phaseSteps.Length];

    public void Measure(Action step)
    {
        for (int phase = 0; phase < phaseSteps.Length; phase++)
        {
            for (int i = 0; i < phaseSteps[phase]; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                step();
                long t1 = Stopwatch.GetTimestamp();
                m_Bytes[phase] += GC.GetAllocatedBytesForCurrentThread() - before;
                m_Ms[phase].Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
            }
        }
    }

    private double[] Sorted(int phase)
    {
        var all = phase < 0 ? m_Ms.SelectMany(m => m).ToArray() : m_Ms[phase].ToArray();
        Array.Sort(all);
        return all;
    }

    /// <summary>Median of a phase (-1: all phases).</summary>
    public double Median(int phase) => Percentile(phase, 0.5);

    public double Percentile(int phase, double q)
    {
        var sorted = Sorted(phase);
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }

    public long BytesPerStep(int phase, int rounds) => m_Bytes[phase] / (phaseSteps[phase] * rounds);
}
