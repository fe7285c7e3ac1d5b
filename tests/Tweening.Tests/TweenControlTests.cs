/*
 * Checks how running tweens are controlled from outside: killed by target or by handle, completed
 * early, restarted, and ended by a destroyed target or a throwing callback. Most tests start a
 * tween, interfere after a few steps, and then step beyond its normal end, so that a late or
 * repeated callback would show in the counters.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Tweening.Tests;

public class TweenControlTests : TweenTestBase
{
    [Fact]
    public void KillingATargetsTweensPreventsTheirCompletion()
    {
        var bolt = NewTransform("Bolt");
        var other = NewTransform("Other");
        int completed = 0, otherCompleted = 0;
        bolt.DOMove(new Vector3(5, 0, 0), 0.5f).OnComplete(() => completed++);
        bolt.DOScale(2f, 0.5f).OnComplete(() => completed++);
        other.DOMove(new Vector3(5, 0, 0), 0.5f).OnComplete(() => otherCompleted++);
        Host.Step(5);
        float stoppedAt = bolt.position.X;

        // Both tweens on the bolt are killed and counted, while the one on the other object runs
        // on. Without complete, the bolt stays where it was and no completion is raised.
        Assert.Equal(2, Tweens.Kill(bolt));
        Host.StepSeconds(1f);

        Assert.Equal(0, completed);
        Assert.Equal(stoppedAt, bolt.position.X);
        Assert.Equal(1, otherCompleted);
        Assert.False(Tweens.IsTweening(bolt));
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndFiresOnce()
    {
        var t = NewTransform();
        int completed = 0;
        t.DOMoveX(3f, 1f).OnComplete(() => completed++);
        Host.Step();
        // With complete, the value lands on its end of 3 at once and OnComplete is raised. The
        // extra second shows that it is not raised again.
        Tweens.Kill(t, complete: true);
        Host.StepSeconds(1f);
        Assert.Equal(3f, t.position.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TweenOnADestroyedTargetEndsQuietly()
    {
        var go = new GameObject("Coin");
        bool called = false;
        var tween = go.transform.DOMove(Vector3.One, 1f).OnComplete(() => called = true).OnUpdate(() => called = true);
        // The target is gone before the first step, so neither callback may run, and the tween has
        // to end without being killed by hand.
        EngineObject.DestroyImmediate(go);
        Host.StepSeconds(1.5f);
        Assert.False(called);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void StaleHandleDoesNotTouchTheTweenThatReusedItsObject()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var first = a.DOMoveX(1f, 0.1f);
        Host.StepSeconds(0.2f);                  // completes and goes back to the pool
        var second = b.DOMoveX(1f, 0.5f);
        // Both calls go through a handle whose tween is over. Were they to reach the second tween,
        // it would be dead or already at 1, instead of about half way after 0.25 of its 0.5 s.
        first.Kill();
        first.Complete();
        Host.StepSeconds(0.25f);
        Assert.True(second.IsActive());
        Assert.InRange(b.position.X, 0.1f, 0.9f);
    }

    [Fact]
    public void CompleteFromInsideAnUpdateCallbackIsSafe()
    {
        var t = NewTransform();
        int completed = 0;
        // The lambda captures the variable before the tween exists, so it needs a value first. By
        // the time the first update calls it, the real handle has been assigned.
        Tween tween = default;
        tween = t.DOMoveX(1f, 1f).OnUpdate(() => tween.Complete()).OnComplete(() => completed++);
        Host.Step(3);
        Assert.Equal(1, completed);
        Assert.Equal(1f, t.position.X);
    }

    [Fact]
    public void AutoKillOffKeepsTheTweenForARestart()
    {
        var t = NewTransform();
        var tween = t.DOMoveX(1f, 0.2f).SetAutoKill(false).SetEase(Ease.Linear);
        Host.StepSeconds(0.3f);
        Assert.True(tween.IsActive());
        Assert.False(tween.IsPlaying());
        // Restart puts the value back to 0 at once, before a step. Linear ease then makes 0.1 of
        // 0.2 s about 0.5, and the range allows for a frame either way.
        tween.Restart();
        Assert.Equal(0f, t.position.X);
        Host.StepSeconds(0.1f);
        Assert.InRange(t.position.X, 0.4f, 0.6f);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndKillsOnlyItsTween()
    {
        // This host logs exceptions instead of passing them on, so the step survives the throw.
        // The second tween, made after the bad one, must still reach its end.
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var bad = new GameObject("bad").transform;
        var good = new GameObject("good").transform;
        bad.DOMoveX(1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        good.DOMoveX(1f, 0.1f);
        host.StepSeconds(0.2f);
        Assert.Equal(1f, good.position.X);
        Assert.Contains(host.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void EachHostHasItsOwnTweens()
    {
        NewTransform().DOMoveX(1f, 1f);
        // A new host becomes the current one, and Tweens works on whichever is current: it sees 0
        // here and finds the first tween again after MakeCurrent.
        using var other = new HeadlessHost();
        Assert.Equal(0, Tweens.ActiveCount);
        Host.Runtime.MakeCurrent();
        Assert.Equal(1, Tweens.ActiveCount);
    }
}
