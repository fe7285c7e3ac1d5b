namespace Pinworks.Behavior;

/// <summary>
/// Runs the child <see cref="count"/> times, or forever, starting it again on the tick after
/// it finishes (so a repeated conditional is ticked once per tick, never in a tight loop).
/// Reports the last run's status once done.
/// </summary>
[Serializable]
public class Repeater : DecoratorTask
{
    public int count = 1;
    public bool repeatForever;
    /// <summary>Stop repeating, and fail, the first time the child fails.</summary>
    public bool endOnFailure;

    [NonSerialized] private int m_Runs;

    internal override void BeginRun()
    {
        base.BeginRun();
        m_Runs = 0;
    }

    public override TaskStatus OnUpdate()
    {
        if (!repeatForever && count <= 0) return TaskStatus.Success;
        var status = TickChild();
        if (status == TaskStatus.Running) return TaskStatus.Running;
        m_Runs++;
        if (endOnFailure && status == TaskStatus.Failure) return TaskStatus.Failure;
        if (!repeatForever && m_Runs >= count) return status;
        return TaskStatus.Running;
    }
}
