namespace Pinworks.Behavior;

/// <summary>Turns the child's success into failure and the other way round.</summary>
[Serializable]
public class Inverter : DecoratorTask
{
    public override TaskStatus OnUpdate() => Invert(TickChild());

    // An inverted conditional is still a conditional for the aborts of the composite above.
    internal override bool CanReevaluate => child is { CanReevaluate: true };
    internal override TaskStatus Reevaluate() => Invert(child!.Reevaluate());

    private static TaskStatus Invert(TaskStatus status) => status switch
    {
        TaskStatus.Success => TaskStatus.Failure,
        TaskStatus.Failure => TaskStatus.Success,
        _ => status,
    };
}
