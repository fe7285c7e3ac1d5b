namespace GameMain;

/// <summary>The common base of the three liquid particle kinds: water, magma and poison.</summary>
public abstract class BaseFluidElement : BaseInteractionElement
{
}
