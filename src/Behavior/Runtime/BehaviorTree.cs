using Pinworks.Engine;

namespace Pinworks.Behavior;

/// <summary>
/// Runs one behaviour tree on its object: it starts when the component is enabled (unless
/// <see cref="startWhenEnabled"/> is off), ticks in Update, and when the root finishes either
/// stops or, with <see cref="restartWhenComplete"/>, starts again on the next tick. A restart keeps
/// the tasks and their fields; only <see cref="resetValuesOnRestart"/> calls their reset hooks.
/// </summary>
public sealed class BehaviorTree : Behaviour
{
    public BehaviorTask? root;
    public bool startWhenEnabled = true;
    public bool restartWhenComplete;
    /// <summary>Disabling the component or its object pauses the tree instead of stopping it.</summary>
    public bool pauseWhenDisabled;
    public bool resetValuesOnRestart;
    /// <summary>Seconds of game time between ticks; 0 ticks every frame.</summary>
    public float tickInterval;

    [NonSerialized] private bool m_Initialized, m_Broken;
    [NonSerialized] private bool m_Running, m_Paused, m_RestartDue;
    [NonSerialized] private bool m_Ticking;
    [NonSerialized] internal bool m_StopRequested;
    [NonSerialized] private double m_LastTick = double.NegativeInfinity;
    [NonSerialized] private TaskStatus m_ExecutionStatus;

    /// <summary>Raised when the root finishes a run, with its result.</summary>
    public event Action<BehaviorTree, TaskStatus>? Completed;

    /// <summary>Running while the tree runs (paused or not); the root's result once a run has finished; Inactive before and after.</summary>
    public TaskStatus ExecutionStatus => m_ExecutionStatus;
    public bool IsRunning => m_Running;
    public bool IsPaused => m_Running && m_Paused;

    protected override void OnEnable()
    {
        if (m_Running && m_Paused) EnableBehavior();
        else if (startWhenEnabled) EnableBehavior();
    }

    protected override void OnDisable() => DisableBehavior(pause: pauseWhenDisabled);

    protected override void Update()
    {
        if (!m_Running || m_Paused) return;
        if (tickInterval > 0f)
        {
            double now = Time.timeAsDouble;
            if (now - m_LastTick < tickInterval - 1e-5) return;
            m_LastTick = now;
        }
        Tick();
    }

    /// <summary>Starts the tree, or resumes it when paused.</summary>
    public void EnableBehavior()
    {
        if (m_Running)
        {
            if (!m_Paused) return;
            m_Paused = false;
            root!.Pause(false);
            return;
        }
        if (!Initialize()) return;
        m_Running = true;
        m_Paused = false;
        m_RestartDue = false;
        m_LastTick = double.NegativeInfinity;
        m_ExecutionStatus = TaskStatus.Running;
        root!.ClearStatus();
        BehaviorManager.For(Runtime.Current!).Add(this);
    }

    /// <summary>
    /// Stops the tree: running tasks are aborted (their end hooks run) and it leaves the
    /// manager's list. With <paramref name="pause"/> it only pauses and stays listed.
    /// </summary>
    public void DisableBehavior(bool pause = false)
    {
        if (!m_Running) return;
        if (pause)
        {
            if (m_Paused) return;
            m_Paused = true;
            root!.Pause(true);
            return;
        }
        m_Running = false;
        m_Paused = false;
        m_ExecutionStatus = TaskStatus.Inactive;
        Runtime.Current?.FindService<BehaviorManager>()?.Remove(this);
        if (m_Ticking) m_StopRequested = true;   // unwinds, then aborts, once the current tick returns
        else root!.Abort();
    }

    /// <summary>Runs one tick now (Update calls this; tests and tools may too).</summary>
    public void Tick()
    {
        if (!m_Running || m_Paused || m_Ticking) return;
        if (m_RestartDue)
        {
            m_RestartDue = false;
            if (resetValuesOnRestart) ForEachTask(root!, t => t.OnReset());
            root!.ClearStatus();
        }
        TaskStatus status;
        m_Ticking = true;
        try { status = root!.Tick(); }
        finally
        {
            m_Ticking = false;
            if (m_StopRequested)
            {
                m_StopRequested = false;
                root!.Abort();
            }
        }
        if (!m_Running || status == TaskStatus.Running) return;
        m_ExecutionStatus = status;
        if (restartWhenComplete) m_RestartDue = true;
        else
        {
            m_Running = false;
            Runtime.Current?.FindService<BehaviorManager>()?.Remove(this);
        }
        Completed?.Invoke(this, status);
    }

    /// <summary>The first task of type <typeparamref name="T"/>, depth first.</summary>
    public T? FindTask<T>() where T : BehaviorTask
    {
        T? found = null;
        if (root != null) ForEachTask(root, t => found ??= t as T);
        return found;
    }

    public List<T> FindTasks<T>() where T : BehaviorTask
    {
        var found = new List<T>();
        if (root != null) ForEachTask(root, t => { if (t is T match) found.Add(match); });
        return found;
    }

    /// <summary>"BehaviorTree on 'Level/Hero': Repeater" for messages.</summary>
    internal string Describe(BehaviorTask task) => $"BehaviorTree on '{transform.GetPath()}': {task.GetType().Name}";

    private static void ForEachTask(BehaviorTask task, Action<BehaviorTask> visit)
    {
        visit(task);
        for (int i = 0; i < task.ChildCount; i++)
        {
            var child = task.GetChild(i);
            if (child != null) ForEachTask(child, visit);
        }
    }

    /// <summary>Binds every task to this tree and wakes it, once; a malformed tree says why and never runs.</summary>
    private bool Initialize()
    {
        if (m_Initialized) return !m_Broken;
        m_Initialized = true;
        var problem = TreeShape.Check(root);
        if (problem != null)
        {
            m_Broken = true;
            Debug.LogError($"BehaviorTree on '{transform.GetPath()}' cannot run: {problem}.");
            return false;
        }
        ForEachTask(root!, t => t.m_Tree = this);
        ForEachTask(root!, t => t.OnAwake());
        return true;
    }
}
