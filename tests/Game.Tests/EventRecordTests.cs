/*
 * Checks two rules of the event records: ids must be unique across the record classes, and fired
 * records are reused through a pool.
 */
using System.Reflection;
using Pinworks.Framework;

namespace GameMain.Tests;

public class EventRecordTests
{
    [Fact]
    public void EveryRecordClassHasItsOwnId()
    {
        // FlattenHierarchy also finds an EventId that a class inherits from its base.
        var ids = typeof(GameEntry).Assembly.GetTypes()
            .Where(t => typeof(GameEventArgs).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(t => (int)t.GetField("EventId", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.GetValue(null)!)
            .ToList();
        // Adding or removing a concrete record class means changing this count.
        Assert.Equal(20, ids.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void ARecycledRecordCarriesTheNewPayload()
    {
        using var game = new GameHost();
        game.StepToMenu();
        var seen = new List<int>();
        GameEntry.Event.Subscribe(GoToLevelEventArgs.EventId, (_, e) => seen.Add(((GoToLevelEventArgs)e).LevelId));
        var first = GoToLevelEventArgs.Create(5);
        GameEntry.Event.FireNow(null, first);
        var second = GoToLevelEventArgs.Create(9);
        // Firing gave the record back, so Create returns the same object and first now reads 9
        // too; handlers must copy what they need.
        Assert.Same(first, second);
        Assert.Equal(9, second.LevelId);
        GameEntry.Event.FireNow(null, second);
        Assert.Equal([5, 9], seen);
    }
}
