using GameMain.Conditionals;
using Pinworks.Behavior;
using Pinworks.Engine;
using TaskStatus = Pinworks.Behavior.TaskStatus;

namespace GameMain.Tests;

public class TimeDelayConditionalTests
{
    private static void StepTo(HeadlessHost host, float time)
    {
        while (host.Runtime.Time.time < time - 1e-4f) host.Step();
    }

    [Fact]
    public void A_two_second_delay_started_at_ten_fails_at_eleven_point_nine_and_succeeds_at_twelve()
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
    public void A_zero_delay_succeeds_on_its_first_tick_and_a_reset_starts_the_count_again()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.1f });
        StepTo(host, 1f);
        var zero = new TimeDelayConditional { delayTime = 0f };
        zero.OnStart();
        Assert.Equal(TaskStatus.Success, zero.OnUpdate());

        var task = new TimeDelayConditional { delayTime = 1f };
        task.OnStart();
        StepTo(host, 2.5f);
        task.OnReset();
        task.OnStart();
        Assert.Equal(TaskStatus.Failure, task.OnUpdate());
    }
}
