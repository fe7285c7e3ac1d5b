/*
 * Checks that tweens started in every frame of steady play, while earlier ones finish, allocate no
 * managed memory on the test thread. Pulser starts a move and a two-step scale sequence per call.
 * The test first runs 120 warm-up frames, then compares the thread's allocation counter before and
 * after 300 more.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Tweening.Tests;

public class TweenPoolingTests : TweenTestBase
{
    private sealed class Pulser
    {
        private readonly Transform m_Target;
        private readonly Action m_OnDone;
        public int Completed;

        public Pulser(Transform target)
        {
            m_Target = target;
            // Built once and reused, since a capturing lambda written in Start would allocate on
            // each call.
            m_OnDone = () => Completed++;
        }

        public void Start(int frame)
        {
            m_Target.DOMove(new Vector3(frame % 7, 0, 0), 0.05f).SetEase(Ease.OutQuart).OnComplete(m_OnDone);
            Tweens.Sequence()
                .Append(m_Target.DOScale(1.1f, 0.03f))
                .Append(m_Target.DOScale(1f, 0.03f))
                .SetUpdate(UpdateType.Fixed);
        }
    }

    [Fact]
    public void StartingAndFinishingTweensInSteadyPlayAllocatesNothing()
    {
        var pulser = new Pulser(NewTransform());
        for (int frame = 0; frame < 120; frame++)        // warm the pools and the lists
        {
            pulser.Start(frame);
            Host.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 300; frame++)
        {
            pulser.Start(frame);
            Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Warm-up can supply at most 120 completions, so passing 300 needs at least 181 from the
        // measured loop.
        Assert.True(pulser.Completed > 300);
    }
}
