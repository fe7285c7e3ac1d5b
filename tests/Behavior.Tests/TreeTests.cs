/*
 * Follows whole trees through their life: start, restart, completion, pause, disabling, copying
 * and the refusal of malformed ones. The host runs with fixed frames of 0.1 s, so game time
 * follows from the number of steps and waits or intervals can be checked to the frame. Options are
 * set through the configure callback, before the tree's object is activated. Most checks compare
 * start, end, tick or reset counters on test tasks after a known number of frames.
 */
using Pinworks.Behavior;
using Pinworks.Engine;

namespace Pinworks.Behavior.Tests;

public class TreeTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { FrameTime = 0.1f });

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void RepeaterOverAFailingConditionalTicksItOncePerFrameAndKeepsRunning()
    {
        var never = new SwitchConditional { source = new Switch() };
        // The child fails in each frame, but without endOnFailure the repeater goes on. One tick
        // per frame also shows that it does not loop over an instant result within a single frame.
        var tree = Trees.On("Watcher", new Repeater { repeatForever = true, child = never });
        m_Host.Step(10);
        Assert.Equal(10, never.ticks);
        Assert.Equal(TaskStatus.Running, tree.ExecutionStatus);
    }

    [Fact]
    public void RestartKeepsTheSameTasksWithTheirFields()
    {
        var step = new JournalAction { result = TaskStatus.Success };
        var tree = Trees.On("Loop", step, t => t.restartWhenComplete = true);
        m_Host.Step(4);
        Assert.Same(step, tree.root);
        // The action succeeds at once, so the tree completes and restarts once per frame: four
        // frames, four starts. Resets stay at zero because resetValuesOnRestart was not set.
        Assert.Equal(4, step.starts);
        Assert.Equal(0, step.resets);
        Assert.True(tree.IsRunning);
    }

    [Fact]
    public void ResetValuesOnRestartCallsEveryResetHook()
    {
        var a = new JournalAction { result = TaskStatus.Success };
        var b = new JournalAction { result = TaskStatus.Success };
        Trees.On("Loop", Trees.Sequence(AbortType.None, a, b), t => { t.restartWhenComplete = true; t.resetValuesOnRestart = true; });
        m_Host.Step(3);
        // Three frames hold three complete runs with two restarts between them, hence two resets.
        // The third run is not reset until the tree starts again.
        Assert.Equal((2, 2), (a.resets, b.resets));
    }

    [Fact]
    public void TreeWithoutRestartStopsAndReportsItsResult()
    {
        var results = new List<TaskStatus>();
        var tree = Trees.On("Once", new JournalAction { result = TaskStatus.Failure });
        tree.Completed += (_, s) => results.Add(s);
        m_Host.Step(3);
        // Three frames but one entry: the event is raised once, when the tree ends, and the tree
        // then leaves the manager's list.
        Assert.Equal([TaskStatus.Failure], results);
        Assert.False(tree.IsRunning);
        Assert.Empty(BehaviorManager.instance!.BehaviorTrees);
    }

    /// <summary>
    /// In frame n the wait has lasted (n - 1) * 0.1 s. For 0.25 s, frame 3 gives 0.2, too little,
    /// and frame 4 gives 0.3, so it ends there just as 0.3 s does. A wait of 0 succeeds on the tick
    /// that starts it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 4)]
    [InlineData(0.25f, 4)]
    [InlineData(1f, 11)]
    [InlineData(0f, 1)]
    public void WaitSucceedsOnTheFirstTickAfterItsGameTimeHasPassed(float seconds, int successFrame)
    {
        // Frames are 0.1 s; the first tick (frame 1) starts the wait and it counts from there.
        var tree = Trees.On("Wait", new Wait { waitTime = seconds });
        m_Host.Step(successFrame - 1);
        Assert.Equal(TaskStatus.Running, tree.ExecutionStatus);
        m_Host.Step();
        Assert.Equal(TaskStatus.Success, tree.ExecutionStatus);
    }

    [Fact]
    public void WaitFollowsScaledGameTimeAndIgnoresPausedTime()
    {
        var tree = Trees.On("Wait", new Wait { waitTime = 1f });
        m_Host.Step();                 // starts at t = 0.1
        Time.timeScale = 0.5f;
        m_Host.Step(10);               // +0.5 s of game time
        Assert.Equal(TaskStatus.Running, tree.ExecutionStatus);
        tree.DisableBehavior(pause: true);
        Time.timeScale = 1f;
        // These 20 frames are 2 s of game time at full scale, more than the whole wait, so
        // counting them would finish it as soon as the tree resumes.
        m_Host.Step(20);
        Assert.True(tree.IsPaused);
        tree.EnableBehavior();
        // The wait stands at 0.5 s. Four full frames bring it to 0.9 s, and the fifth reaches 1.0
        // s.
        m_Host.Step(4);
        Assert.Equal(TaskStatus.Running, tree.ExecutionStatus);
        m_Host.Step();
        Assert.Equal(TaskStatus.Success, tree.ExecutionStatus);
    }

    [Fact]
    public void DisablingTheComponentAbortsAndEnablingStartsAgain()
    {
        var walk = new JournalAction();
        var tree = Trees.On("Hero", walk);
        m_Host.Step(2);
        tree.enabled = false;
        // No step lies between, so the abort runs the end hook inside the setter. Enabling, in
        // contrast, shows its new start after the next step.
        Assert.Equal(1, walk.ends);
        Assert.False(tree.IsRunning);
        tree.enabled = true;
        m_Host.Step();
        Assert.Equal(2, walk.starts);
    }

    [Fact]
    public void PauseWhenDisabledResumesWhereItWas()
    {
        var walk = new JournalAction();
        var tree = Trees.On("Hero", walk, t => t.pauseWhenDisabled = true);
        m_Host.Step(2);
        tree.gameObject.SetActive(false);
        Assert.True(tree.IsPaused);
        Assert.Equal(0, walk.ends);
        tree.gameObject.SetActive(true);
        m_Host.Step();
        // Still one start and no end: the action carried on in the same run instead of being
        // aborted and started anew.
        Assert.Equal((1, 0), (walk.starts, walk.ends));
        Assert.False(tree.IsPaused);
    }

    [Fact]
    public void TickIntervalSpacesTicksInGameTime()
    {
        var never = new SwitchConditional { source = new Switch() };
        // UntilSuccess over a switch that is off never completes, so the conditional's count
        // equals the number of tree ticks.
        Trees.On("Slow", new UntilSuccess { child = never }, t => t.tickInterval = 0.3f);
        m_Host.Step(10);
        Assert.Equal(4, never.ticks);   // frames 1, 4, 7, 10
    }

    [Fact]
    public void StartWhenEnabledOffWaitsForEnableBehavior()
    {
        var walk = new JournalAction();
        var tree = Trees.On("Hero", walk, t => t.startWhenEnabled = false);
        m_Host.Step(2);
        Assert.Equal(0, walk.starts);
        tree.EnableBehavior();
        m_Host.Step();
        Assert.Equal(1, walk.starts);
    }

    [Fact]
    public void TasksSeeTheTreeObjectAndWakeOnce()
    {
        var walk = new JournalAction();
        var tree = Trees.On("Hero", walk, t => t.restartWhenComplete = true);
        m_Host.Step();
        // The task was created with no object; it gets the tree's object from the tree that owns
        // it.
        Assert.Same(tree.gameObject, walk.gameObject);
        Assert.Same(tree, walk.GetComponent<BehaviorTree>());
        Assert.Same(walk, tree.FindTask<JournalAction>());
    }

    /// <summary>
    /// Each text is a fragment the logged error must contain, next to a tree with that one defect.
    /// </summary>
    public static TheoryData<string, BehaviorTask> MalformedTrees => new()
    {
        { "has no child", new Inverter() },
        { "children[1] of Sequence is empty", new Sequence { children = [new Wait(), null!] } },
        { "must be marked [Serializable]", new Sequence { children = [new UnmarkedAction()] } },
        { "appears twice", MakeShared() },
    };

    /// <summary>
    /// Puts one instance in two places. A task keeps its run state in itself, so both places would
    /// share it.
    /// </summary>
    private static BehaviorTask MakeShared()
    {
        var wait = new Wait();
        return new Sequence { children = [wait, wait] };
    }

    [Theory]
    [MemberData(nameof(MalformedTrees))]
    public void MalformedTreeLogsWhereAndNeverRuns(string problem, BehaviorTask root)
    {
        // Silences console output for the expected error; the entry is still collected in the log,
        // where the test looks for it.
        m_Host.Runtime.Log.WriteToConsole = false;
        var tree = Trees.On("Broken", root);
        m_Host.Step(2);
        Assert.False(tree.IsRunning);
        // Exactly one error after two frames, so the broken tree is not reported again on each
        // frame.
        var error = Assert.Single(m_Host.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Broken'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void InstantiatedObjectGetsItsOwnTasks()
    {
        var walk = new JournalAction { label = "walk" };
        var tree = Trees.On("Hero", Trees.Sequence(AbortType.None, walk));
        // The source is in the middle of its run when it is copied, so the copy must take over
        // field values such as the label but not the tasks themselves or their object.
        m_Host.Step(2);
        var copy = EngineObject.Instantiate(tree.gameObject).GetComponent<BehaviorTree>()!;
        m_Host.Step();
        var copiedWalk = copy.FindTask<JournalAction>()!;
        Assert.NotSame(walk, copiedWalk);
        Assert.Equal("walk", copiedWalk.label);
        Assert.Same(copy.gameObject, copiedWalk.gameObject);
        Assert.True(copiedWalk.IsRunning);   // its own run state, started fresh
        // The sequence and its one action: a search by the base type finds both, the root
        // included.
        Assert.Equal(2, copy.FindTasks<BehaviorTask>().Count);
    }
}
