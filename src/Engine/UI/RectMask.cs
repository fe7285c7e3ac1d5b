namespace Pinworks.Engine;

/// <summary>Clips the drawing and the pointer hits of everything below it to its own box (a scroll list's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
