using Pinworks.Engine;

namespace GameMain;

/// <summary>A marker a particle template may carry; it does nothing.</summary>
public class BaseFluidMolecule : Behaviour
{
}
