/*
 * Checks the delay condition against a headless clock that advances 0.1 s a frame. The tests call
 * OnStart, OnUpdate and OnReset by hand, without a behavior tree, so each call happens at a known
 * time.
 */
using GameMain.Conditionals;
using Pinworks.Behavior;
using Pinworks.Engine;
using TaskStatus = Pinworks.Behavior.TaskStatus;

namespace GameMain.Tests;

public class TimeDelayConditionalTests
{
    /// <summary>
    /// The tolerance absorbs the rounding that builds up when 0.1 is added many times. Without it a
    /// clock at 9.99999 would take one more frame and overshoot.
    /// </summary>
    private static void StepTo(HeadlessHost host, float time)
    {
        while (host.Runtime.Time.time < time - 1e-4f) host.Step();
    }

    [Fact]
    public void ATwoSecondDelayStartedAtTenFailsAtElevenPointNineAndSucceedsAtTwelve()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.1f });
        var task = new TimeDelayConditional { delayTime = 2f };
        StepTo(host, 10f);
        task.OnStart();
        StepTo(host, 11.9f);
        Assert.Equal(TaskStatus.Failure, task.OnUpdate());
        task.OnStart();   // a later start keeps measuring from the first
        StepTo(host, 12f);
        Assert.Equal(TaskStatus.Success, task.OnUpdate());
    }

    [Fact]
    public void AZeroDelaySucceedsOnItsFirstTickAndAResetStartsTheCountAgain()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.1f });
        StepTo(host, 1f);
        var zero = new TimeDelayConditional { delayTime = 0f };
        zero.OnStart();
        Assert.Equal(TaskStatus.Success, zero.OnUpdate());

        var task = new TimeDelayConditional { delayTime = 1f };
        task.OnStart();
        StepTo(host, 2.5f);
        // By now 1.5 s have passed on a 1 s delay, so only the reset can make the next update
        // fail.
        task.OnReset();
        task.OnStart();
        Assert.Equal(TaskStatus.Failure, task.OnUpdate());
    }
}
