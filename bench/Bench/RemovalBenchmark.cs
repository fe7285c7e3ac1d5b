using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Pinworks.Engine;

namespace Pinworks.Bench;

/// <summary>
/// Liquid particles (as in <see cref="PhysicsBenchmark"/>: a solid circle, a trigger of the same
/// size, a body and a listener) made in one frame against destroyed in one frame, each followed
/// by the two frames that take them into or out of the world. They stand apart (0.5 m) so the
/// frames measure the world's bookkeeping, not a pile's contacts, and are destroyed in a shuffled
/// order, as a liquid loses them. Destroying should cost about
/// what making does, at every count: the world's removals are constant-time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class RemovalBenchmark
{
    [Params(1000, 4000)]
    public int Particles;

    private HeadlessHost m_Host = null!;
    private readonly List<GameObject> m_Made = new();

    private static IEnumerable<System.Numerics.Vector2> Apart(int count)
    {
        for (int i = 0; i < count; i++) yield return new System.Numerics.Vector2(i % 100 * 0.5f, 1f + i / 100 * 0.5f);
    }

    [IterationSetup(Target = nameof(Create))]
    public void SetupCreate()
    {
        m_Host = PhysicsBenchmark.BuildEngineScene(0);
        m_Host.Step(2);
    }

    [IterationSetup(Target = nameof(Destroy))]
    public void SetupDestroy()
    {
        m_Host = PhysicsBenchmark.BuildEngineScene(0);
        m_Host.Step(2);
        Create();
        // Liquids lose particles wherever they touch something, not in the order they were made.
        var random = new Random(7);
        for (int i = m_Made.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (m_Made[i], m_Made[j]) = (m_Made[j], m_Made[i]);
        }
    }

    [IterationCleanup]
    public void Cleanup()
    {
        m_Made.Clear();
        m_Host.Dispose();
    }

    [Benchmark(Baseline = true, Description = "make N particles, 2 frames")]
    public void Create()
    {
        PhysicsBenchmark.AddParticles(Apart(Particles), m_Made);
        m_Host.Step(2);
    }

    [Benchmark(Description = "destroy N particles, 2 frames")]
    public void Destroy()
    {
        foreach (var go in m_Made) EngineObject.Destroy(go);
        m_Host.Step(2);
    }
}
