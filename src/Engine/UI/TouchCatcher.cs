namespace Pinworks.Engine;

/// <summary>An invisible touch area: it draws nothing, but catches pointer rays over its box.</summary>
public class TouchCatcher : Graphic
{
    public sealed override bool drawsSomething => false;
}
