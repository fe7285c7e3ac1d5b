/*
 * Checks the event service and the reference pool behind its records. Fire queues a record for the
 * next update and FireNow runs the handlers at once; in both cases the record is cleared and
 * returned to the pool after delivery, even if a handler throws. A record therefore belongs to the
 * service once it is fired, and handlers have to read its values while they run. The tests use
 * TestEventArgs, whose value and clear count make the recycling visible.
 */
using Pinworks.Framework;

namespace Pinworks.Framework.Tests;

public class EventTests
{
    [Fact]
    public void FireIsDeliveredInTheNextUpdateAndFireNowAtOnce()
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
        // The queue keeps its order, 1 before 2, while 3 overtook both because FireNow does not go
        // through the queue.
        Assert.Equal(new[] { 3, 1, 2 }, seen.Select(x => x.value));
        Assert.Same(this, seen[1].sender);
        Assert.Equal(0, t.Event.EventCount);
    }

    [Fact]
    public void FiredSeesEveryRecordWhenItIsFiredWithItsPayloadBeforeAnyHandler()
    {
        using var t = new FrameworkTestHost();
        var log = new List<string>();
        // Fired is raised inside the call to Fire or FireNow, so record 1 is seen here well before
        // its handler runs in the update.
        t.Event.Fired += (s, e) => log.Add($"fired {((TestEventArgs)e).Value} by {s}");
        t.Event.Subscribe(TestEventArgs.EventId, (_, e) => log.Add($"handled {((TestEventArgs)e).Value}"));

        t.Event.Fire("a", TestEventArgs.Create(1));
        t.Event.FireNow("b", TestEventArgs.Create(2));
        t.Step();

        Assert.Equal(new[] { "fired 1 by a", "fired 2 by b", "handled 2", "handled 1" }, log);
    }

    [Fact]
    public void DeliveredRecordsAreClearedAndHandedOutAgain()
    {
        using var t = new FrameworkTestHost();
        TestEventArgs? delivered = null;
        int valueSeen = -1;
        t.Event.Subscribe(TestEventArgs.EventId, (_, e) => { delivered = (TestEventArgs)e; valueSeen = delivered.Value; });

        var first = TestEventArgs.Create(7);
        t.Event.Fire(null, first);
        t.Step();
        Assert.Equal(7, valueSeen);
        // The variable still points at the record after its release, which is how the test can see
        // that it was cleared.
        Assert.Equal(0, first.Value);
        Assert.Equal(1, first.ClearCount);
        Assert.Equal(1, ReferencePool.UnusedCount(typeof(TestEventArgs)));

        var second = TestEventArgs.Create(9);
        // The pool hands out the one unused instance, so the created count below stays at 1.
        Assert.Same(first, second);
        Assert.Equal(9, second.Value);
        Assert.Equal(1, ReferencePool.CreatedCount(typeof(TestEventArgs)));
    }

    [Fact]
    public void ARecordNobodyListensToIsRecycled()
    {
        using var t = new FrameworkTestHost();
        t.Event.Fire(null, TestEventArgs.Create(1));
        t.Step();
        Assert.Equal(1, ReferencePool.UnusedCount(typeof(TestEventArgs)));
        Assert.Equal(0, ReferencePool.UsingCount(typeof(TestEventArgs)));
    }

    [Fact]
    public void ReleasingARecordTwiceIsRefused()
    {
        using var t = new FrameworkTestHost();
        var e = TestEventArgs.Create(1);
        ReferencePool.Release(e);
        Assert.Throws<GameFrameworkException>(() => ReferencePool.Release(e));
    }

    [Fact]
    public void RecordsFiredByAHandlerWaitForTheNextUpdate()
    {
        using var t = new FrameworkTestHost();
        var values = new List<int>();
        t.Event.Subscribe(TestEventArgs.EventId, (_, e) =>
        {
            int v = ((TestEventArgs)e).Value;
            values.Add(v);
            // Each update delivers only what was queued before it began, so 1, 2 and 3 take three
            // steps. Otherwise a handler that fires again could keep one update going without end.
            if (v < 3) t.Event.Fire(null, TestEventArgs.Create(v + 1));
        });
        t.Event.Fire(null, TestEventArgs.Create(1));
        t.Step();
        Assert.Equal(new[] { 1 }, values);
        t.Step(2);
        Assert.Equal(new[] { 1, 2, 3 }, values);
    }

    [Fact]
    public void UnsubscribingStopsDeliveryEvenWithinTheSameDispatch()
    {
        using var t = new FrameworkTestHost();
        var calls = new List<string>();
        EventHandler<GameEventArgs>? second = null;
        // Removes the second handler while the dispatch that would reach it next is under way. The
        // variable is declared earlier, as null, so that this lambda can capture it.
        EventHandler<GameEventArgs> first = (_, _) => { calls.Add("first"); t.Event.Unsubscribe(TestEventArgs.EventId, second!); };
        second = (_, _) => calls.Add("second");
        t.Event.Subscribe(TestEventArgs.EventId, first);
        t.Event.Subscribe(TestEventArgs.EventId, second);

        t.Event.FireNow(null, TestEventArgs.Create(1));
        Assert.Equal(new[] { "first" }, calls);
        Assert.True(t.Event.Unsubscribe(TestEventArgs.EventId, first));
        // Removing a handler that is not subscribed returns false, whereas subscribing the same
        // one twice for an id throws.
        Assert.False(t.Event.Unsubscribe(TestEventArgs.EventId, first));
        Assert.Throws<GameFrameworkException>(() => { t.Event.Subscribe(7, second); t.Event.Subscribe(7, second); });
    }

    [Fact]
    public void AHandlerThatThrowsStillReturnsTheRecordToThePool()
    {
        using var t = new FrameworkTestHost();
        t.Event.Subscribe(TestEventArgs.EventId, (_, _) => throw new InvalidOperationException("boom"));
        // FireNow lets the handler's exception through to its caller, so the release must not
        // depend on a normal return.
        Assert.Throws<InvalidOperationException>(() => t.Event.FireNow(null, TestEventArgs.Create(1)));
        Assert.Equal(1, ReferencePool.UnusedCount(typeof(TestEventArgs)));
    }

    /// <summary>
    /// With rethrow the exception leaves Step, but only after the whole queue was delivered, so the
    /// values are the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailingHandlerInTheUpdateCostsOnlyItsOwnDeliveryAndIsLoggedOnce(bool rethrow)
    {
        using var t = new FrameworkTestHost();
        t.Host.Runtime.Options.RethrowExceptions = rethrow;
        var values = new List<int>();
        t.Event.Subscribe(TestEventArgs.EventId, (_, e) =>
        {
            int v = ((TestEventArgs)e).Value;
            if (v < 0) throw new InvalidOperationException("bad record");
        });
        t.Event.Subscribe(TestEventArgs.EventId, (_, e) => values.Add(((TestEventArgs)e).Value));

        for (int frame = 0; frame < 2; frame++)
        {
            t.Event.Fire(null, TestEventArgs.Create(1));
            t.Event.Fire(null, TestEventArgs.Create(-1));
            t.Event.Fire(null, TestEventArgs.Create(2));
            if (rethrow) Assert.Throws<InvalidOperationException>(() => t.Step());
            else t.Step();
        }

        // The failing record's other handler still saw it, and the record after it was delivered in the same frame.
        Assert.Equal(new[] { 1, -1, 2, 1, -1, 2 }, values);
        Assert.Equal(0, t.Event.EventCount);
        Assert.Equal(0, ReferencePool.UsingCount(typeof(TestEventArgs)));
        // The handler fails once in each of the two frames, yet one entry is expected: the
        // repeated error is not logged again.
        var errors = t.Host.Runtime.Log.Entries.Where(e => e.Level == Pinworks.Engine.LogLevel.Error && e.Message.Contains("bad record")).ToArray();
        Assert.Single(errors);
    }
}
