using Pinworks.Engine;

namespace GameMain;

/// <summary>An invisible touch area: it draws nothing but catches touches in its rectangle.</summary>
public sealed class RaycastGraphic : Graphic
{
    public override bool drawsSomething => false;
}
