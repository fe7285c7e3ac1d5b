namespace GameMain;

/// <summary>Marks a wall of the level. Walls report nothing; others report touching them.</summary>
public sealed class WallElement : BaseElement
{
}
