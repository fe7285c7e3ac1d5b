/*
 * Checks that yield return null waits for the next frame even when the routine starts inside
 * Update. The behaviour starts one routine on its first Update, and the routine records the frame
 * count at each of its three steps.
 */
using System.Collections;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Core;

public class RoutineFrameWaitTests
{
    private sealed class StartsInUpdate : Behaviour
    {
        public readonly List<int> Frames = new();
        private bool m_Started;

        protected override void Update()
        {
            if (m_Started) return;
            m_Started = true;
            StartCoroutine(WaitAFrame());
        }

        private IEnumerator WaitAFrame()
        {
            Frames.Add(Time.frameCount);
            yield return null;
            Frames.Add(Time.frameCount);
            yield return null;
            Frames.Add(Time.frameCount);
        }
    }

    [Fact]
    public void ARoutineStartedInUpdateResumesFromNullInTheNextFrame()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<StartsInUpdate>();
        host.Step(5);
        int first = probe.Frames[0];
        // StartCoroutine runs the first step at once; resuming later in that same frame would
        // repeat the first number.
        Assert.Equal([first, first + 1, first + 2], probe.Frames);
    }
}
