namespace Pinworks.Behavior;

/// <summary>Runs the child again, one run per tick, until it fails.</summary>
[Serializable]
public class UntilFailure : DecoratorTask
{
    public override TaskStatus OnUpdate() =>
        TickChild() == TaskStatus.Failure ? TaskStatus.Failure : TaskStatus.Running;
}
