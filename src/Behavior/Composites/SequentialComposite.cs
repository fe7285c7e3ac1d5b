namespace Pinworks.Behavior;

/// <summary>
/// Runs its children one at a time, going on while they report <see cref="ContinueStatus"/>
/// (a sequence goes on after success, a selector after failure). Carries the conditional aborts:
/// with <see cref="AbortType.Self"/> the conditionals it has passed are ticked again while a later
/// child runs; with <see cref="AbortType.LowerPriority"/> its parent ticks them again once this
/// composite has finished, and comes back here when the outcome would now be different.
/// </summary>
[Serializable]
public abstract class SequentialComposite : CompositeTask
{
    public AbortType abortType;

    /// <summary>Where in the running order the current (or next) child sits.</summary>
    [NonSerialized] private int m_Position;

    /// <summary>Where the last run stopped: the position of the child that ended it, or the child count.</summary>
    [NonSerialized] private int m_StopPosition;

    /// <summary>The status after which the next child runs.</summary>
    protected abstract TaskStatus ContinueStatus { get; }

    /// <summary>The child index at a position of the running order (a random selector shuffles it).</summary>
    protected virtual int ChildAt(int position) => position;

    internal override void BeginRun()
    {
        base.BeginRun();
        m_Position = 0;
    }

    public override TaskStatus OnUpdate()
    {
        int count = children.Count;
        if (m_Position < count && children[ChildAt(m_Position)].m_Running)
        {
            int restart = FindAbortPosition();
            if (restart >= 0)
            {
                children[ChildAt(m_Position)].Abort();
                m_Position = restart;
            }
        }
        while (m_Position < count)
        {
            var status = children[ChildAt(m_Position)].Tick();
            if (StopRequested || status == TaskStatus.Running) return TaskStatus.Running;
            if (status != ContinueStatus)
            {
                m_StopPosition = m_Position;
                return status;
            }
            m_Position++;
        }
        m_StopPosition = count;
        return ContinueStatus;
    }

    /// <summary>The earliest position whose branch must take over from the running child, or -1.</summary>
    private int FindAbortPosition()
    {
        bool self = abortType is AbortType.Self or AbortType.Both;
        for (int p = 0; p < m_Position; p++)
        {
            var child = children[ChildAt(p)];
            if (self && child.CanReevaluate && child.Reevaluate() != ContinueStatus) return p;
            if (LowerPriorityChanged(child)) return p;
        }
        return -1;
    }

    /// <summary>Whether a finished branch with lower-priority aborts would now end differently.</summary>
    private static bool LowerPriorityChanged(BehaviorTask task)
    {
        while (task is DecoratorTask { child: not null } decorator) task = decorator.child;
        if (task is not SequentialComposite composite || composite.m_Status is not (TaskStatus.Success or TaskStatus.Failure)) return false;
        if (composite.abortType is AbortType.LowerPriority or AbortType.Both && composite.WouldEndDifferently()) return true;
        int reached = Math.Min(composite.m_StopPosition, composite.children.Count - 1);
        for (int p = 0; p <= reached; p++)
            if (LowerPriorityChanged(composite.children[composite.ChildAt(p)])) return true;
        return false;
    }

    /// <summary>
    /// Replays the last run over the conditionals alone: a different outcome, or getting past the
    /// point where the last run stopped, means the branch deserves to run again. A conditional that
    /// flips but leaves the outcome as it was changes nothing, so a lower-priority branch is not
    /// restarted for nothing.
    /// </summary>
    private bool WouldEndDifferently()
    {
        for (int p = 0; p < children.Count; p++)
        {
            var child = children[ChildAt(p)];
            if (!child.CanReevaluate) return p > m_StopPosition;
            var now = child.Reevaluate();
            if (now != ContinueStatus) return now != m_Status;
        }
        return ContinueStatus != m_Status;
    }
}
