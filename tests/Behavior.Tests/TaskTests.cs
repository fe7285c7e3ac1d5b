/*
 * Checks how decorators and composites turn their children's results into their own, and in which
 * frame. Scripted leaves report a fixed result after a set number of Running ticks, so the frame
 * in which a tree ends can be worked out by hand. A table drives most cases, and separate tests
 * cover the abort of siblings and the random order, which needs hosts with seeds of their own.
 */
using Pinworks.Behavior;
using Pinworks.Engine;

namespace Pinworks.Behavior.Tests;

public class TaskTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The leaf ends on tick runningTicks + 1: with 2 it answers Running twice and gives its result
    /// on the third tick.
    /// </summary>
    private static JournalAction Leaf(TaskStatus result, int runningTicks = 0) => new() { result = result, runningTicks = runningTicks };

    /// <summary>
    /// A sequence moves to its next child within the same frame, so Success at once followed by a
    /// leaf with one Running tick takes 2 frames, not 3. A repeater runs its child once per frame,
    /// so count 3 takes 3. A parallel succeeds with its slowest child, here 3 + 1 = 4 frames, but
    /// fails with the first failure.
    /// </summary>
    public static TheoryData<string, BehaviorTask, TaskStatus, int> Decorators => new()
    {
        // name, root, expected result, frames until it ends
        { "inverter success", new Inverter { child = Leaf(TaskStatus.Success) }, TaskStatus.Failure, 1 },
        { "inverter failure", new Inverter { child = Leaf(TaskStatus.Failure, 2) }, TaskStatus.Success, 3 },
        { "return success", new ReturnSuccess { child = Leaf(TaskStatus.Failure) }, TaskStatus.Success, 1 },
        { "return failure", new ReturnFailure { child = Leaf(TaskStatus.Success, 1) }, TaskStatus.Failure, 2 },
        { "until success", new UntilSuccess { child = new Repeater { count = 1, child = Leaf(TaskStatus.Success) } }, TaskStatus.Success, 1 },
        { "until failure", new UntilFailure { child = Leaf(TaskStatus.Failure) }, TaskStatus.Failure, 1 },
        { "repeater count", new Repeater { count = 3, child = Leaf(TaskStatus.Success) }, TaskStatus.Success, 3 },
        { "repeater end on failure", new Repeater { repeatForever = true, endOnFailure = true, child = Leaf(TaskStatus.Failure) }, TaskStatus.Failure, 1 },
        { "sequence", Trees.Sequence(AbortType.None, Leaf(TaskStatus.Success), Leaf(TaskStatus.Success, 1)), TaskStatus.Success, 2 },
        { "sequence fails", Trees.Sequence(AbortType.None, Leaf(TaskStatus.Failure), Leaf(TaskStatus.Success)), TaskStatus.Failure, 1 },
        { "selector", Trees.Selector(Leaf(TaskStatus.Failure), Leaf(TaskStatus.Success, 1)), TaskStatus.Success, 2 },
        { "selector fails", Trees.Selector(Leaf(TaskStatus.Failure), Leaf(TaskStatus.Failure)), TaskStatus.Failure, 1 },
        { "parallel waits for all", new Parallel { children = [Leaf(TaskStatus.Success), Leaf(TaskStatus.Success, 3)] }, TaskStatus.Success, 4 },
        { "parallel fails at once", new Parallel { children = [Leaf(TaskStatus.Failure, 1), Leaf(TaskStatus.Success, 5)] }, TaskStatus.Failure, 2 },
    };

    [Theory]
    [MemberData(nameof(Decorators))]
    public void TasksCombineTheirChildrenResults(string name, BehaviorTask root, TaskStatus expected, int frames)
    {
        var tree = Trees.On(name, root);
        // Stopping one frame short pins the exact frame, neither earlier nor later. For a
        // one-frame case this steps zero frames, so a new tree must report Running before its
        // first tick.
        m_Host.Step(frames - 1);
        Assert.Equal(TaskStatus.Running, tree.ExecutionStatus);
        m_Host.Step();
        Assert.Equal(expected, tree.ExecutionStatus);
    }

    [Fact]
    public void FailingParallelChildAbortsItsSiblings()
    {
        // Alone this leaf would need 11 ticks. Its sibling fails on the second, so the single end
        // seen after three frames comes from the abort.
        var slow = Leaf(TaskStatus.Success, 10);
        Trees.On("Both", new Parallel { children = [slow, Leaf(TaskStatus.Failure, 1)] });
        m_Host.Step(3);
        Assert.Equal((1, 1), (slow.starts, slow.ends));
        Assert.False(slow.IsRunning);
    }

    [Fact]
    public void RandomSelectorTriesEveryChildOnceInASeededOrder()
    {
        // Runs one selection on a host with the given seed and returns the labels in the order
        // they started. All children fail, so the selector has to try all five, and one step must
        // be enough for that.
        List<string> Run(int seed)
        {
            using var host = new HeadlessHost(new HeadlessOptions { RandomSeed = seed });
            var journal = new List<string>();
            var children = Enumerable.Range(0, 5).Select(i => (BehaviorTask)new JournalAction { label = $"{i}", journal = journal, result = TaskStatus.Failure }).ToList();
            var tree = Trees.On("Pick", new RandomSelector { children = children });
            host.Step();
            Assert.Equal(TaskStatus.Failure, tree.ExecutionStatus);
            // Keeps the first character as the label, which works while labels are single digits.
            return journal.Where(j => j.Contains("start")).Select(j => j[..1]).ToList();
        }
        var first = Run(7);
        Assert.Equal(["0", "1", "2", "3", "4"], first.Order());
        Assert.Equal(first, Run(7));
        // One other seed may give the same order by chance, as five children have just 120 orders,
        // so it is enough that one of the six differs.
        Assert.Contains(new[] { 1, 2, 3, 4, 5, 6 }, seed => !Run(seed).SequenceEqual(first));
    }
}
