/*
 * Runs several trees under one host and checks the manager's list of them: who is on it, in what
 * order, and what disabling, pausing or destroying does to it. The trees come from a helper whose
 * tasks never finish by themselves, so a tree that stops was stopped by the test. Tick and end
 * counters on the tasks show whether work really ceased.
 */
using Pinworks.Behavior;
using Pinworks.Engine;

namespace Pinworks.Behavior.Tests;

public class ManagerTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The probe's switch stays off, so UntilSuccess keeps ticking it, and walk answers Running;
    /// the Parallel therefore never completes. A growing probe count means the tree is still
    /// ticked.
    /// </summary>
    private (BehaviorTree Tree, SwitchConditional Probe, JournalAction Walk) Watcher(string name)
    {
        var probe = new SwitchConditional { source = new Switch() };
        var walk = new JournalAction();
        var tree = Trees.On(name, new Parallel { children = [new UntilSuccess { child = probe }, walk] });
        return (tree, probe, walk);
    }

    [Fact]
    public void NoManagerBeforeAnyTreeRuns() => Assert.Null(BehaviorManager.instance);

    [Fact]
    public void DisablingEveryListedTreeStopsAllTicks()
    {
        var trees = new[] { Watcher("Hero"), Watcher("Woman"), Watcher("Goblin") };
        m_Host.Step(3);
        var manager = BehaviorManager.instance!;
        // Compares order as well: the list must hold the trees in the order they were created.
        Assert.Equal(trees.Select(t => t.Tree), manager.BehaviorTrees);

        // Disabling removes a tree from the list, so collect them first.
        foreach (var tree in manager.BehaviorTrees.ToList()) manager.DisableBehavior(tree);

        Assert.Empty(manager.BehaviorTrees);
        // ToArray takes the counts now. A lazy query would be evaluated after the steps and
        // compare the later counts with themselves.
        var ticks = trees.Select(t => t.Probe.ticks).ToArray();
        m_Host.Step(5);
        Assert.Equal(ticks, trees.Select(t => t.Probe.ticks));
        Assert.All(trees, t => Assert.Equal(1, t.Walk.ends));
        Assert.All(trees, t => Assert.Equal(TaskStatus.Inactive, t.Tree.ExecutionStatus));
    }

    [Fact]
    public void DisableAllFromInsideATickRunsNoFurtherTask()
    {
        var later = new JournalAction();
        var other = Watcher("Other");
        // The tree is disabled while this task is still inside its own update, which then returns
        // Success. The sequence must not move on to the next child, and the task must end once,
        // not once for the disable and again for its result.
        var trigger = new JournalAction { result = TaskStatus.Success, onUpdate = _ => BehaviorManager.instance!.DisableAllBehaviors() };
        var tree = Trees.On("Hero", Trees.Sequence(AbortType.None, trigger, later));
        m_Host.Step(3);
        Assert.Equal(0, later.starts);
        Assert.False(tree.IsRunning);
        Assert.False(other.Tree.IsRunning);
        Assert.Empty(BehaviorManager.instance!.BehaviorTrees);
        Assert.Equal(1, trigger.ends);
    }

    [Fact]
    public void PausedTreesStayListedAndDestroyedTreesLeave()
    {
        var (paused, _, _) = Watcher("Paused");
        var (destroyed, _, _) = Watcher("Destroyed");
        m_Host.Step();
        paused.DisableBehavior(pause: true);
        EngineObject.Destroy(destroyed.gameObject);
        m_Host.Step();
        Assert.Equal([paused], BehaviorManager.instance!.BehaviorTrees);
    }
}
