/*
 * Steps a headless host frame by frame over small trees and checks when a changed conditional
 * makes a composite end a running task and start another. The trees hold a reference to a switch,
 * so a test flips it between steps and the next step sees the new value. Actions report through
 * start and end counters, and through one journal where the order of entries shows the order of
 * events within a frame. xUnit builds a new instance per test, so host, journal and door start
 * fresh.
 */
using Pinworks.Behavior;
using Pinworks.Engine;

namespace Pinworks.Behavior.Tests;

public class AbortTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly List<string> m_Journal = new();
    private readonly Switch m_Door = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// With the default result the action answers Running on every tick, so it never finishes by
    /// itself and an end count above zero means something else ended it.
    /// </summary>
    private JournalAction Act(string label, TaskStatus result = TaskStatus.Running) => new() { label = label, journal = m_Journal, result = result };

    [Fact]
    public void LowerPriorityAbortStartsTheGuardedActionOnTheFrameTheConditionTurnsTrue()
    {
        var walk = Act("walk");
        var idle = Act("idle");
        Trees.On("Hero", Trees.Selector(
            Trees.Sequence(AbortType.LowerPriority, new SwitchConditional { source = m_Door }, walk),
            idle));
        m_Host.Step(3);
        Assert.Equal(0, walk.starts);
        Assert.Equal(1, idle.starts);

        m_Door.on = true;
        m_Host.Step();
        // Read after the step, this is the number of the frame just run, the same number the tasks
        // wrote into their entries.
        int frame = Time.frameCount;
        Assert.Contains($"idle.end@{frame}", m_Journal);
        Assert.Contains($"walk.start@{frame}", m_Journal);
        // IndexOf gives -1 for a missing entry, which would pass this comparison, so the Contains
        // check on idle.end has to come first.
        Assert.True(m_Journal.IndexOf($"idle.end@{frame}") < m_Journal.IndexOf($"walk.start@{frame}"));
    }

    [Fact]
    public void LowerPriorityBranchIsNotRestartedWhenTheOutcomeStaysTheSame()
    {
        var first = new Switch { on = true };
        var idle = Act("idle");
        var guarded = Trees.Sequence(AbortType.LowerPriority,
            new SwitchConditional { source = first }, new SwitchConditional { source = m_Door }, Act("walk"));
        Trees.On("Hero", Trees.Selector(guarded, idle));
        m_Host.Step(2);

        // The guarded sequence failed at the door before and now fails at its first conditional.
        // Its result is Failure both times, so idle must go on undisturbed.
        first.on = false;    // the sequence would still fail, only earlier
        m_Host.Step(2);
        Assert.Equal(1, idle.starts);
        Assert.Equal(0, idle.ends);

        first.on = true;
        m_Door.on = true;
        m_Host.Step();
        Assert.Equal(1, idle.ends);
    }

    [Fact]
    public void LowerPriorityAbortReachesThroughAnEnclosingSequence()
    {
        var walk = Act("walk");
        var idle = Act("idle");
        // The outer sequence has no abort type of its own; the selector must still react to the
        // conditional of the inner one.
        var outer = Trees.Sequence(AbortType.None,
            Trees.Sequence(AbortType.LowerPriority, new SwitchConditional { source = m_Door }, walk));
        Trees.On("Hero", Trees.Selector(outer, idle));
        m_Host.Step(2);
        m_Door.on = true;
        m_Host.Step();
        Assert.Equal(1, walk.starts);
        Assert.Equal(1, idle.ends);
    }

    [Fact]
    public void SelfAbortEndsTheRunningChildWhenAnEarlierConditionalFails()
    {
        m_Door.on = true;
        var walk = Act("walk");
        var tree = Trees.On("Hero", Trees.Sequence(AbortType.Self,
            new Inverter { child = new SwitchConditional { source = new Switch() } },   // inverted conditionals count too
            new SwitchConditional { source = m_Door }, walk));
        m_Host.Step(3);
        Assert.True(walk.IsRunning);

        // The root sequence fails as a whole here, and with no restart asked for the tree stops
        // with that result.
        m_Door.on = false;
        m_Host.Step();
        Assert.Equal(1, walk.ends);
        Assert.Equal(TaskStatus.Failure, tree.ExecutionStatus);
        Assert.False(tree.IsRunning);
    }

    [Fact]
    public void WithoutAbortsAPassedConditionalIsNotTickedAgain()
    {
        m_Door.on = true;
        var door = new SwitchConditional { source = m_Door };
        Trees.On("Hero", Trees.Sequence(AbortType.None, door, Act("walk")));
        m_Host.Step(5);
        // The door passes in the first frame and walk then stays Running, so five frames leave the
        // count at one.
        Assert.Equal(1, door.ticks);
    }
}
