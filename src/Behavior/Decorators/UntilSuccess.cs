namespace Pinworks.Behavior;

/// <summary>Runs the child again, one run per tick, until it succeeds: the way to wait for a condition.</summary>
[Serializable]
public class UntilSuccess : DecoratorTask
{
    public override TaskStatus OnUpdate() =>
        TickChild() == TaskStatus.Success ? TaskStatus.Success : TaskStatus.Running;
}
