/*
 * Advances a headless host by frames or by seconds and compares tweened values, durations and
 * callbacks with hand-worked numbers. A test sets up its targets, starts tweens on them, steps
 * Host and then reads the results, so the order of setup, step and assert matters. Values checked
 * part of the way through come from linear tweens, where progress is simply elapsed time over
 * duration. SetUpdate moves a tween from frame time to physics steps or to real time.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Tweening.Tests;

public class TweenTimingTests : TweenTestBase
{
    [Fact]
    public void SpeedBasedMoveTakesDistanceOverSpeed()
    {
        var t = NewTransform();
        bool done = false;
        // With SetSpeedBased the 5 is units per second, not a duration: 10 units at 5 per second
        // take 2 s, so the tween is half way after 1 s.
        var tween = t.DOMove(new Vector3(10, 0, 0), 5f).SetSpeedBased().SetEase(Ease.Linear).OnComplete(() => done = true);

        Host.StepSeconds(1f);
        Assert.Equal(2f, tween.Duration(), 4);
        Assert.Equal(5f, t.position.X, 2);
        Assert.False(done);

        Host.StepSeconds(1f);
        Assert.True(done);
        Assert.Equal(new Vector3(10, 0, 0), t.position);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void PhysicsStepTweenAdvancesOnlyOnFixedSteps()
    {
        var t = NewTransform();
        t.DOMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed);
        var seen = new List<float>();
        for (int frame = 0; frame < 12; frame++)
        {
            Host.Step();
            seen.Add(t.position.X);
        }
        // Frames of 1/60 s against steps of 0.02 s: one frame in six has no physics step, and
        // the position then stays where the last step left it, in whole steps of 0.02.
        Assert.Contains(seen.Zip(seen.Skip(1)), p => p.First == p.Second);
        // IEEERemainder measures the distance to the nearest multiple, so a value a hair below a
        // step gives a tiny negative number, not one close to 0.02.
        foreach (float x in seen) Assert.Equal(0f, MathF.IEEERemainder(x, 0.02f), 4);
        // At one unit per second the position equals the physics clock, which shows that no step
        // was missed or counted twice.
        Assert.Equal(Host.Runtime.Time.fixedTime, seen[^1], 4);
    }

    [Fact]
    public void FrameTweenIgnoresPhysicsSteps()
    {
        var t = NewTransform();
        t.DOMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        Host.Step(3);
        // Three frames give 0.05, which is no multiple of 0.02, so a tween driven by physics steps
        // would fail here.
        Assert.Equal(3f / 60f, t.position.X, 4);
    }

    [Fact]
    public void IntTweenReportsWholeNumbersUpToTheEnd()
    {
        int value = 0;
        var reported = new List<int>();
        Tweens.To(() => value, v => value = v, 100, 1f).SetEase(Ease.Linear).OnUpdate(() => reported.Add(value));

        Host.StepSeconds(1.2f);

        Assert.Equal(100, value);
        Assert.Equal(100, reported[^1]);
        // Equal to its own sorted copy means the reported values never go down.
        Assert.Equal(reported.OrderBy(v => v), reported);
        Assert.InRange(reported[29], 49, 51);     // half way after 30 of 60 frames
    }

    [Fact]
    public void FloatTweenCountsDownLikeTheFailScreen()
    {
        float value = 10f;
        var labels = new List<int>();
        Tweens.To(() => value, v => value = v, 0f, 10f).SetEase(Ease.Linear).OnUpdate(() => labels.Add((int)MathF.Floor(value)));
        Host.StepSeconds(10.1f);
        // The first update is already below 10 and floors to 9, so the label 10 never shows.
        // Distinct keeps the order of first appearance, so this also proves the count runs 9, 8,
        // ... 0 without a gap.
        Assert.Equal(Enumerable.Range(0, 10).Reverse(), labels.Distinct());
    }

    [Fact]
    public void TimeScaleSlowsTweensUnlessTheyRunOnRealTime()
    {
        var scaled = NewTransform("scaled");
        var real = NewTransform("real");
        scaled.DOMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear);
        real.DOMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0.5f;
        Host.StepSeconds(0.5f);
        // Half a second at scale 0.5 is 0.25 s of scaled time, while the real-time tween sees the
        // full 0.5 s.
        Assert.Equal(0.25f, scaled.position.X, 3);
        Assert.Equal(0.5f, real.position.X, 3);
    }

    [Fact]
    public void DelayHoldsTheStartValueUntilItEnds()
    {
        var t = NewTransform();
        t.position = new Vector3(2, 0, 0);
        t.DOMoveX(4f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        Host.StepSeconds(0.25f);
        Assert.Equal(2f, t.position.X, 3);
        t.position = new Vector3(3, 7, 0);          // start values are taken when the tween really starts
        Host.StepSeconds(0.75f);
        // After 1 s in all, the 0.5 s delay leaves 0.5 s of movement: half way from 3 to 4 is 3.5.
        // A start value taken at creation would give 3 instead.
        Assert.Equal(3.5f, t.position.X, 1);
        // DOMoveX leaves Y alone, so the 7 set during the delay survives.
        Assert.Equal(7f, t.position.Y);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f)]
    [InlineData(LoopType.Yoyo, 0.75f)]
    public void LoopsRestartOrPlayBack(LoopType type, float expectedInSecondLoop)
    {
        var t = NewTransform();
        bool done = false;
        int steps = 0;
        t.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => steps++).OnComplete(() => done = true);
        Host.StepSeconds(1.25f);
        // At 1.25 s the second loop is a quarter through: Restart has gone from 0 to 0.25, Yoyo
        // back from 1 to 0.75.
        Assert.Equal(expectedInSecondLoop, t.position.X, 2);
        Host.StepSeconds(2f);
        Assert.True(done);
        // Three loops report two steps, because the end of the last loop raises OnComplete and not
        // OnStepComplete.
        Assert.Equal(2, steps);
        // Holds for Yoyo too, as its third pass runs forward again.
        Assert.Equal(1f, t.position.X, 4);
    }

    [Fact]
    public void EulerRotationTakesTheShortWayAndBlendableTurnsAddUp()
    {
        var fast = NewTransform("fast");
        fast.rotation = Rotation.Euler(0, 0, 350);
        fast.DORotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);

        var turned = NewTransform("turned");
        turned.DOBlendableLocalRotateBy(new Vector3(0, 0, 60), 0.5f).SetEase(Ease.Linear);
        turned.DOBlendableLocalRotateBy(new Vector3(0, 0, 60), 0.5f).SetEase(Ease.OutQuad);

        Host.StepSeconds(0.5f);
        // DeltaAngle wraps the difference, so an angle read as 359.99 still counts as close to 0.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, fast.eulerAngles.Z), 1);   // half of a 20 degree turn through 0
        Assert.Equal(120f, turned.eulerAngles.Z, 2);
        Host.StepSeconds(0.6f);
        Assert.Equal(10f, fast.eulerAngles.Z, 2);
        // The blendable turns add their own changes to the rotation, giving 60 + 60, and add
        // nothing more once finished.
        Assert.Equal(120f, turned.eulerAngles.Z, 2);
    }

    [Fact]
    public void FadesAndMaterialFloatsReachTheirEnd()
    {
        var go = new GameObject("Sprite");
        var sprite = go.AddComponent<SpriteRenderer>();
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        sprite.color = Color.red;
        sprite.DOFade(0f, 0.5f);
        group.DOFade(0.25f, 0.5f);
        image.DOFillAmount(0f, 0.5f);
        sprite.material.DOFloat(1f, "_Clip", 0.5f);
        Host.StepSeconds(0.6f);
        // The fade changes alpha alone, so the red stays. The exact comparisons work because a
        // finished tween lands on its end value.
        Assert.Equal(new Color(1, 0, 0, 0), sprite.color);
        Assert.Equal(0.25f, group.alpha);
        Assert.Equal(0f, image.fillAmount);
        Assert.Equal(1f, sprite.material.GetFloat("_Clip"));
    }
}
