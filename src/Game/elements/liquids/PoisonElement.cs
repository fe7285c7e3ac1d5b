namespace GameMain;

/// <summary>A poison particle. It reports nothing: what it touches reports it.</summary>
public class PoisonElement : BaseFluidElement
{
    public override int ElementId => 0;
}
