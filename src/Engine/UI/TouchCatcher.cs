namespace Pinworks.Engine;

/// <summary>An invisible touch area: it draws nothing, but catches pointer rays over its box.</summary>
public sealed class TouchCatcher : Graphic
{
    public override bool drawsSomething => false;
}
