namespace GameMain;

/// <summary>A wooden plank the player pushes; it looks up the <see cref="BaseElement"/> of what it touches.</summary>
public class WoodElement : BaseElement
{
}
