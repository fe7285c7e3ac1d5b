namespace GameMain;

/// <summary>
/// An element that takes part in contacts; its id selects the row and the column of the
/// interaction tables. Triggers and bodies join here with the physics layer.
/// </summary>
public abstract class BaseInteractionElement : BaseElement
{
    public abstract int ElementId { get; }
}
