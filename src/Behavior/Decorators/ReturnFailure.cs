namespace Pinworks.Behavior;

/// <summary>Reports failure once the child has finished, whatever it reported.</summary>
[Serializable]
public class ReturnFailure : DecoratorTask
{
    public override TaskStatus OnUpdate() =>
        TickChild() == TaskStatus.Running ? TaskStatus.Running : TaskStatus.Failure;
}
