namespace GameMain;

/// <summary>A laser beam. It reports nothing: what it touches reports it.</summary>
public class LaserElement : BaseInteractionElement
{
    public override int ElementId => 15;
}
