namespace Pinworks.Behavior;

/// <summary>Reports success once the child has finished, whatever it reported.</summary>
[Serializable]
public class ReturnSuccess : DecoratorTask
{
    public override TaskStatus OnUpdate() =>
        TickChild() == TaskStatus.Running ? TaskStatus.Running : TaskStatus.Success;
}
