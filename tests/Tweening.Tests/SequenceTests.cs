/*
 * Checks how sequences place their children in time, loop, complete and die. A test composes a
 * sequence before the first step, because a tween that has started can no longer be added, then
 * steps the host and compares callbacks and values with the planned times. Steps are a sixtieth of
 * a second, so times are seen at the first frame that reaches them.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Tweening.Tests;

public class SequenceTests : TweenTestBase
{
    [Fact]
    public void EndlessShakeKeepsLoopingUntilKilled()
    {
        var bolt = NewTransform("Bolt");
        var origin = bolt.rotation;
        var shake = Tweens.Sequence()
            .Append(bolt.DORotateQuaternion(origin * Rotation.Euler(0, 0, 3), 0.1f))
            .Append(bolt.DORotateQuaternion(origin * Rotation.Euler(0, 0, -3), 0.1f))
            .SetLoops(-1, LoopType.Restart);
        var angles = new List<float>();
        for (int i = 0; i < 600; i++)         // ten seconds
        {
            Host.Step();
            // DeltaAngle gives the signed turn from 0, so an angle reported as 357 counts as -3
            // and fits the range below.
            angles.Add(Mathf.DeltaAngle(0f, bolt.eulerAngles.Z));
        }
        Assert.True(shake.IsActive());
        // One loop is two turns of 0.1 s, so ten seconds hold 50; 49 allows for rounding at the
        // last boundary.
        Assert.InRange(shake.CompletedLoops(), 49, 50);
        Assert.All(angles, a => Assert.InRange(a, -3.01f, 3.01f));
        // The last 60 samples are the final second. Reaching both sides there shows that the shake
        // still swings and has not faded or stuck.
        Assert.Contains(angles.Skip(540), a => a > 2.5f);
        Assert.Contains(angles.Skip(540), a => a < -2.5f);

        shake.Kill();
        float last = bolt.eulerAngles.Z;
        Host.Step(10);
        Assert.False(shake.IsActive());
        Assert.Equal(last, bolt.eulerAngles.Z);
    }

    [Fact]
    public void AppendJoinInsertAndCallbacksLandAtTheirTimes()
    {
        var hand = NewTransform("Hand");
        var outline = new GameObject("Outline").AddComponent<SpriteRenderer>();
        var log = new List<string>();
        void Mark(string what) => log.Add($"{what}@{Time.time:F2}");
        // Move and fade both start at 0, since Join uses the start of the last appended tween. The
        // hide callback falls at 1, the end so far, and Insert puts the scale at 0.25 to 0.5
        // without moving that end.
        Tweens.Sequence()
            .InsertCallback(0f, () => Mark("show"))
            .Append(hand.DOMoveX(1f, 1f).OnComplete(() => Mark("moved")))
            .Join(outline.DOFade(0f, 0.5f).OnComplete(() => Mark("faded")))
            .AppendCallback(() => Mark("hide"))
            .Insert(0.25f, hand.DOScale(2f, 0.25f).OnComplete(() => Mark("scaled")));

        Host.StepSeconds(1.2f);

        // Children that end together report in the order they start.
        Assert.Equal(["show@0.02", "faded@0.50", "scaled@0.50", "moved@1.00", "hide@1.00"], log);
        Assert.Equal(0f, outline.color.a);
        Assert.Equal(2f, hand.localScale.X);
    }

    [Fact]
    public void RestartLoopReplaysCallbacksAndChildCompletionsEachLoop()
    {
        var hand = NewTransform("Hand");
        int shows = 0, arrivals = 0;
        var seq = Tweens.Sequence()
            .AppendCallback(() => shows++)
            .Append(hand.DOMoveX(1f, 0.5f).OnComplete(() => arrivals++))
            .SetLoops(-1);
        // A loop lasts 0.5 s. In 2.1 s loops begin at 0, 0.5, 1, 1.5 and 2, which makes five
        // shows, but only four moves have finished. The extra 0.1 s keeps the count clear of a
        // boundary.
        Host.StepSeconds(2.1f);
        Assert.Equal(5, shows);
        Assert.Equal(4, arrivals);
        seq.Kill();
    }

    [Fact]
    public void SequenceCompletesOnceAndItsChildrenDieWithIt()
    {
        var t = NewTransform();
        int completed = 0;
        var move = t.DOMoveX(1f, 0.2f);
        var seq = Tweens.Sequence().Append(move).AppendInterval(0.1f).OnComplete(() => completed++);
        // A trailing interval counts towards the length: 0.2 + 0.1.
        Assert.Equal(0.3f, seq.Duration(), 4);
        Host.StepSeconds(0.5f);
        Assert.Equal(1, completed);
        Assert.False(seq.IsActive());
        // The handle of the child goes dead together with the sequence, and nothing is left in the
        // active count.
        Assert.False(move.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void KillingASequenceTargetDoesNotStopItsChildren()
    {
        // The game stops a bolt's own tweens by its transform and kills its shake sequence separately.
        var bolt = NewTransform("Bolt");
        var shake = Tweens.Sequence().Append(bolt.DOScale(2f, 0.5f)).SetLoops(-1);
        // Kill by target returns how many tweens it killed. A child inside a sequence is not found
        // by its own target, so the result is 0 and the scaling goes on.
        Assert.Equal(0, Tweens.Kill(bolt));
        Host.Step(3);
        Assert.True(shake.IsActive());
        Assert.NotEqual(1f, bolt.localScale.X);
    }

    [Fact]
    public void AStartedTweenCannotJoinASequence()
    {
        var t = NewTransform();
        var tween = t.DOMoveX(1f, 1f);
        // One step is enough to start the tween; from then on Append refuses it with an exception.
        Host.Step();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(tween));
    }
}
