/*
 * Measures the managed bytes that 1000 frames allocate once 2000 Spinner objects have settled, and
 * requires zero. Each Spinner turns itself in Update and keeps a routine waiting, so both paths
 * are in the measurement.
 */
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Core;

/// <summary>A behaviour that does a little work every frame and waits in a routine.</summary>
internal sealed class Spinner : Behaviour
{
    /// <summary>
    /// Shared and reused, because a new wait on each pass of Pulse would itself allocate.
    /// </summary>
    private static readonly WaitForSeconds s_Pause = new(0.1f);
    public float Angle;

    protected override void Start() => StartCoroutine(Pulse());

    protected override void Update()
    {
        Angle += 90f * Time.deltaTime;
        transform.localRotation = Rotation.Euler(0, 0, Angle);
    }

    private System.Collections.IEnumerator Pulse()
    {
        while (true)
        {
            yield return s_Pause;
            yield return null;
        }
    }
}

public class AllocationTests
{
    [Fact]
    public void SteadyFramesOfTwoThousandUpdatingObjectsAllocateNothing()
    {
        using var host = new HeadlessHost();
        for (int i = 0; i < 2000; i++) new GameObject("spinner" + i).AddComponent<Spinner>();
        host.Step(100);   // warm-up: starts, first routine steps, list growth

        // This counter covers the calling thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a hollow zero: the 2000 behaviours must still be updating.
        Assert.Equal(2000, host.Runtime.UpdatingBehaviourCount);
    }
}
