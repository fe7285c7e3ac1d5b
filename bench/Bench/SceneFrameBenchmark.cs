/*
 * Times one host step over a scene of small rotating objects. Setup builds the host and its
 * objects once, and every measured call advances that same scene by a further step, so the angles
 * carry on from call to call.
 */
using BenchmarkDotNet.Attributes;
using Pinworks.Engine;

namespace Pinworks.Bench;

/// <summary>One frame of a scene of 2,000 objects, each with a behaviour that updates its transform.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private sealed class Turner : Behaviour
    {
        private float m_Angle;
        protected override void Update()
        {
            m_Angle += 90f * Time.deltaTime;
            transform.localRotation = Rotation.Euler(0f, 0f, m_Angle);
        }
    }

    private HeadlessHost m_Host = null!;

    [Params(2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        for (int i = 0; i < Objects; i++) new GameObject("turner" + i).AddComponent<Turner>();
        // Stepping here keeps the objects' first frames out of the measurement.
        m_Host.Step(10);
    }

    [Benchmark]
    public void Frame() => m_Host.Step();

    [GlobalCleanup]
    public void Cleanup() => m_Host.Dispose();
}
