using BenchmarkDotNet.Attributes;

namespace Pinworks.Bench;

/// <summary>One frame of <see cref="HumanoidCrowd"/>: twenty humanoids walking to and fro, warmed up for 10 s of play.</summary>
[MemoryDiagnoser]
public class HumanoidBenchmark
{
    private HumanoidCrowd m_Crowd = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Crowd = new HumanoidCrowd();
        for (int i = 0; i < 500; i++) m_Crowd.StepOnce();
    }

    [Benchmark]
    public void Frame() => m_Crowd.StepOnce();

    [GlobalCleanup]
    public void Cleanup() => m_Crowd.Dispose();
}
