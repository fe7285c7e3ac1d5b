namespace GameMain;

/// <summary>A rope. It reports nothing, and cutting it fires no record.</summary>
public class RopeElement : BaseInteractionElement
{
    public override int ElementId => 17;
}
