using Pinworks.Framework;

namespace Pinworks.Framework.Tests;

public class EventTests
{
    [Fact]
    public void Fire_is_delivered_in_the_next_update_and_FireNow_at_once()
    {
        using var t = new FrameworkTestHost();
        var seen = new List<(object? sender, int value)>();
        t.Event.Subscribe(TestEventArgs.EventId, (s, e) => seen.Add((s, ((TestEventArgs)e).Value)));

        t.Event.Fire(this, TestEventArgs.Create(1));
        t.Event.Fire(this, TestEventArgs.Create(2));
        Assert.Empty(seen);
        t.Event.FireNow("now", TestEventArgs.Create(3));
        Assert.Equal(new[] { 3 }, seen.Select(x => x.value));
        Assert.Equal("now", seen[0].sender);

        t.Step();
        Assert.Equal(new[] { 3, 1, 2 }, seen.Select(x => x.value));
        Assert.Same(this, seen[1].sender);
        Assert.Equal(0, t.Event.EventCount);
    }

    [Fact]
    public void Fired_sees_every_record_when_it_is_fired_with_its_payload_before_any_handler()
    {
        using var t = new FrameworkTestHost();
        var log = new List<string>();
        t.Event.Fired += (s, e) => log.Add($"fired {((TestEventArgs)e).Value} by {s}");
        t.Event.Subscribe(TestEventArgs.EventId, (_, e) => log.Add($"handled {((TestEventArgs)e).Value}"));

        t.Event.Fire("a", TestEventArgs.Create(1));
        t.Event.FireNow("b", TestEventArgs.Create(2));
        t.Step();

        Assert.Equal(new[] { "fired 1 by a", "fired 2 by b", "handled 2", "handled 1" }, log);
    }

    [Fact]
    public void Delivered_records_are_cleared_and_handed_out_again()
    {
        using var t = new FrameworkTestHost();
        TestEventArgs? delivered = null;
        int valueSeen = -1;
        t.Event.Subscribe(TestEventArgs.EventId, (_, e) => { delivered = (TestEventArgs)e; valueSeen = delivered.Value; });

        var first = TestEventArgs.Create(7);
        t.Event.Fire(null, first);
        t.Step();
        Assert.Equal(7, valueSeen);
        Assert.Equal(0, first.Value);
        Assert.Equal(1, first.ClearCount);
        Assert.Equal(1, ReferencePool.UnusedCount(typeof(TestEventArgs)));

        var second = TestEventArgs.Create(9);
        Assert.Same(first, second);
        Assert.Equal(9, second.Value);
        Assert.Equal(1, ReferencePool.CreatedCount(typeof(TestEventArgs)));
    }

    [Fact]
    public void A_record_nobody_listens_to_is_recycled()
    {
        using var t = new FrameworkTestHost();
        t.Event.Fire(null, TestEventArgs.Create(1));
        t.Step();
        Assert.Equal(1, ReferencePool.UnusedCount(typeof(TestEventArgs)));
        Assert.Equal(0, ReferencePool.UsingCount(typeof(TestEventArgs)));
    }

    [Fact]
    public void Releasing_a_record_twice_is_refused()
    {
        using var t = new FrameworkTestHost();
        var e = TestEventArgs.Create(1);
        ReferencePool.Release(e);
        Assert.Throws<GameFrameworkException>(() => ReferencePool.Release(e));
    }

    [Fact]
    public void Records_fired_by_a_handler_wait_for_the_next_update()
    {
        using var t = new FrameworkTestHost();
        var values = new List<int>();
        t.Event.Subscribe(TestEventArgs.EventId, (_, e) =>
        {
            int v = ((TestEventArgs)e).Value;
            values.Add(v);
            if (v < 3) t.Event.Fire(null, TestEventArgs.Create(v + 1));
        });
        t.Event.Fire(null, TestEventArgs.Create(1));
        t.Step();
        Assert.Equal(new[] { 1 }, values);
        t.Step(2);
        Assert.Equal(new[] { 1, 2, 3 }, values);
    }

    [Fact]
    public void Unsubscribing_stops_delivery_even_within_the_same_dispatch()
    {
        using var t = new FrameworkTestHost();
        var calls = new List<string>();
        EventHandler<GameEventArgs>? second = null;
        EventHandler<GameEventArgs> first = (_, _) => { calls.Add("first"); t.Event.Unsubscribe(TestEventArgs.EventId, second!); };
        second = (_, _) => calls.Add("second");
        t.Event.Subscribe(TestEventArgs.EventId, first);
        t.Event.Subscribe(TestEventArgs.EventId, second);

        t.Event.FireNow(null, TestEventArgs.Create(1));
        Assert.Equal(new[] { "first" }, calls);
        Assert.True(t.Event.Unsubscribe(TestEventArgs.EventId, first));
        Assert.False(t.Event.Unsubscribe(TestEventArgs.EventId, first));
        Assert.Throws<GameFrameworkException>(() => { t.Event.Subscribe(7, second); t.Event.Subscribe(7, second); });
    }

    [Fact]
    public void A_handler_that_throws_still_returns_the_record_to_the_pool()
    {
        using var t = new FrameworkTestHost();
        t.Event.Subscribe(TestEventArgs.EventId, (_, _) => throw new InvalidOperationException("boom"));
        Assert.Throws<InvalidOperationException>(() => t.Event.FireNow(null, TestEventArgs.Create(1)));
        Assert.Equal(1, ReferencePool.UnusedCount(typeof(TestEventArgs)));
    }
}
