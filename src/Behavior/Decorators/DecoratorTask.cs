namespace Pinworks.Behavior;

/// <summary>A task with one child whose result it changes or repeats.</summary>
[Serializable]
public abstract class DecoratorTask : BehaviorTask
{
    public BehaviorTask? child;

    internal override int ChildCount => 1;
    internal override BehaviorTask? GetChild(int index) => index == 0 ? child : throw new ArgumentOutOfRangeException(nameof(index));

    internal override void BeginRun() => child?.ClearStatus();

    /// <summary>Ticks the child once; Running while the tree is unwinding after a stop.</summary>
    protected TaskStatus TickChild()
    {
        var status = child!.Tick();
        return m_Tree != null && m_Tree.m_StopRequested ? TaskStatus.Running : status;
    }
}
