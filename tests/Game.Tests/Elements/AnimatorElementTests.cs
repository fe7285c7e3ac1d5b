/*
 * Checks when an AnimatorElement passes a requested animation on to its Animator. Start builds a
 * figure with three states in an otherwise empty world, and each test then makes requests and
 * steps the clock to set moments around the hold that follows an Attack. During that hold a
 * request is only remembered; outside it, it plays at once. The last test covers the handing over
 * of the controller to a timeline and back.
 */
using Pinworks.Engine;

namespace GameMain.Tests.Elements;

public class AnimatorElementTests
{
    private static (ElementWorld, Animated, Animator) Start()
    {
        var world = new ElementWorld("");
        var go = new GameObject("Figure");
        var animator = go.AddComponent<Animator>();
        AnimatorState State(string name) => new(name, new AnimationClip(name, 1f, true, [], []), 1f);
        var idle = State("Idle");
        animator.runtimeAnimatorController = new AnimatorController("Figure", [idle, State("Attack"), State("Run")], idle);
        var element = go.AddComponent<Animated>();
        // The animator is handed over before the first step, so the element has it by the time its
        // frames run.
        element.Use(animator);
        world.Step();
        return (world, element, animator);
    }

    /// <summary>Steps to <paramref name="seconds"/> after <paramref name="from"/> (to the frame).</summary>
    private static void At(ElementWorld world, float from, float seconds)
    {
        while (world.Time < from + seconds - 1e-3f) world.Step();
    }

    [Fact]
    public void ARequestDuringTheAttackHoldWaitsForItsEndAndTheLastOneWins()
    {
        var (world, figure, animator) = Start();
        using var _ = world;
        figure.PlayAnimation("Attack");
        // Times below count from the request, not from the frame in which the state first shows.
        float t0 = world.Time;
        world.Step();
        Assert.Equal("Attack", animator.currentStateName);
        At(world, t0, 0.2f);
        figure.PlayAnimation("Idle");
        // The element already answers with the requested name while the animator still shows
        // Attack.
        Assert.Equal("Idle", figure.CurrentAniName);
        At(world, t0, 0.3f);
        figure.PlayAnimation("Run");
        At(world, t0, 0.58f);
        // The two checks, at 0.58 and 0.64 seconds, close in on the end of the hold from both
        // sides.
        Assert.Equal("Attack", animator.currentStateName);
        At(world, t0, 0.64f);
        Assert.Equal("Run", animator.currentStateName);
    }

    [Fact]
    public void AskingForTheCurrentAnimationChangesNothingAndDoesNotRenewTheHold()
    {
        var (world, figure, animator) = Start();
        using var _ = world;
        figure.PlayAnimation("Attack");
        float t0 = world.Time;
        At(world, t0, 0.3f);
        // If this repeat at 0.3 seconds started the hold again, Idle would still be waiting at
        // 0.64.
        figure.PlayAnimation("Attack");
        figure.PlayAnimation("Idle");
        At(world, t0, 0.64f);
        Assert.Equal("Idle", animator.currentStateName);
    }

    [Fact]
    public void OutsideAHoldARequestPlaysAtOnce()
    {
        var (world, figure, animator) = Start();
        using var _ = world;
        figure.PlayAnimation("Run");
        world.Step();
        Assert.Equal("Run", animator.currentStateName);
    }

    [Fact]
    public void ATimelineBorrowsTheAnimatorAndGivesItsControllerBack()
    {
        var (world, figure, animator) = Start();
        using var _ = world;
        var controller = animator.runtimeAnimatorController;
        figure.OnPlayableStart();
        Assert.Null(animator.runtimeAnimatorController);
        figure.OnPlayableEnd();
        // It has to be the same controller object, not one built anew with equal states.
        Assert.Same(controller, animator.runtimeAnimatorController);
    }
}

/// <summary>An animated element for the tests, given its animator in code.</summary>
public sealed class Animated : AnimatorElement
{
    /// <summary>
    /// Lies outside the ids 0 to 17 that the game's own kinds answer.
    /// </summary>
    public override int ElementId => 99;

    public void Use(Animator animator) => m_Animator = animator;
}
