using BenchmarkDotNet.Attributes;

namespace Pinworks.Bench;

/// <summary>
/// One physics step of the poured liquid sandbox (1,000 water on 300 magma, every trigger, report,
/// reaction and the wave) through the engine, against the same pile in a bare Aether world. Both
/// are stepped 12 s (600 steps) from the start before measuring, so the pile has landed.
/// The pour itself, step by step, is what --liquid-quick measures.
/// </summary>
[MemoryDiagnoser]
public class LiquidBenchmark
{
    private LiquidPour m_Scene = null!;
    private LiquidBareWorld m_Bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Scene = new LiquidPour();
        m_Bare = new LiquidBareWorld(m_Scene);
        for (int i = 0; i < 600; i++) m_Scene.StepOnce();
        m_Bare.PinOpensAtStep = m_Scene.PinOpenedAtStep;
        for (int i = 0; i < 600; i++) m_Bare.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => m_Scene.Dispose();

    [Benchmark(Baseline = true, Description = "bare Aether step of the poured pile")]
    public void Bare() => m_Bare.Step();

    [Benchmark(Description = "engine step of the poured pile (triggers, reports, reactions, wave)")]
    public void Engine() => m_Scene.StepOnce();
}
