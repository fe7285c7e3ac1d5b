using Pinworks.Engine;

namespace Pinworks.Behavior;

/// <summary>
/// One node of a behaviour tree. Trees are authored in scene files as nested tasks whose fields
/// are set like component fields; the tree component copies with its object on Instantiate, so
/// every task type must be [Serializable] and mark its run-time state [NonSerialized].
/// Hooks: <see cref="OnAwake"/> once per tree, <see cref="OnStart"/> each time the task begins to
/// run, <see cref="OnUpdate"/> on every tick while it is evaluated, <see cref="OnEnd"/> when it
/// finishes or is aborted, <see cref="OnReset"/> when its values are to be reset.
/// </summary>
[Serializable]
public abstract class BehaviorTask
{
    [NonSerialized] internal BehaviorTree? m_Tree;
    [NonSerialized] internal TaskStatus m_Status;
    [NonSerialized] internal bool m_Running;

    /// <summary>The tree component that runs this task.</summary>
    public BehaviorTree Owner =>
        m_Tree ?? throw new InvalidOperationException($"{GetType().Name} does not belong to a running behaviour tree yet.");

    /// <summary>The object that carries the tree.</summary>
    public GameObject gameObject => Owner.gameObject;
    public Transform transform => Owner.transform;

    /// <summary>The result of the last tick in the current run of its parent; Inactive if it was not evaluated.</summary>
    public TaskStatus Status => m_Status;

    /// <summary>Started and not yet ended.</summary>
    public bool IsRunning => m_Running;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <summary>Once, when the tree first starts: look up components here.</summary>
    public virtual void OnAwake() { }

    /// <summary>Each time the task begins to run.</summary>
    public virtual void OnStart() { }

    /// <summary>On every tick while the task is evaluated.</summary>
    public virtual TaskStatus OnUpdate() => TaskStatus.Success;

    /// <summary>When the task has returned success or failure, or was aborted while running.</summary>
    public virtual void OnEnd() { }

    /// <summary>Puts the task's values back to their starting state (the tree calls it only when asked to reset on restart).</summary>
    public virtual void OnReset() { }

    /// <summary>The tree was paused (true) or resumed (false) while this task was running.</summary>
    public virtual void OnPause(bool paused) { }

    // ---- structure --------------------------------------------------------------------------

    /// <summary>Child tasks, for walking the tree.</summary>
    internal virtual int ChildCount => 0;
    internal virtual BehaviorTask? GetChild(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>True for tasks a composite may tick again without starting them (conditionals).</summary>
    internal virtual bool CanReevaluate => false;

    /// <summary>The status a conditional would report now; only the tick hook runs.</summary>
    internal virtual TaskStatus Reevaluate() => m_Status;

    /// <summary>Composites reset their place here, before <see cref="OnStart"/>.</summary>
    internal virtual void BeginRun() { }

    // ---- running ----------------------------------------------------------------------------

    internal TaskStatus Tick()
    {
        if (!m_Running)
        {
            m_Running = true;
            m_Status = TaskStatus.Running;
            BeginRun();
            OnStart();
        }
        var status = OnUpdate();
        if (status == TaskStatus.Inactive)
        {
            Debug.LogError($"{Owner.Describe(this)} returned Inactive from OnUpdate; a tick reports Success, Failure or Running. Treated as Failure.");
            status = TaskStatus.Failure;
        }
        if (!m_Running) return m_Status;   // aborted from inside its own tick
        m_Status = status;
        if (status != TaskStatus.Running)
        {
            m_Running = false;
            OnEnd();
        }
        return status;
    }

    /// <summary>Ends this task and every running task below it, innermost first.</summary>
    internal void Abort()
    {
        if (!m_Running) return;
        for (int i = 0; i < ChildCount; i++) GetChild(i)?.Abort();
        m_Running = false;
        m_Status = TaskStatus.Inactive;
        OnEnd();
    }

    internal void Pause(bool paused)
    {
        if (!m_Running) return;
        for (int i = 0; i < ChildCount; i++) GetChild(i)?.Pause(paused);
        OnPause(paused);
    }

    /// <summary>Forgets the statuses of this subtree from an earlier run of its parent.</summary>
    internal void ClearStatus()
    {
        if (m_Running) return;
        m_Status = TaskStatus.Inactive;
        for (int i = 0; i < ChildCount; i++) GetChild(i)?.ClearStatus();
    }

    public override string ToString() => GetType().Name;
}
