namespace GameMain;

/// <summary>The object tags element code compares; the authored scenes and templates set them.</summary>
public static class ElementTags
{
    public const string Bolt = "Bolt";
    public const string Rock = "Rock";
    public const string Mirror = "Mirror";
    public const string Water = "Water";
    public const string Poison = "Poison";
    public const string Hard = "Hard";
    public const string Magma = "Magma";
    public const string Role = "Role";
    public const string RightCondition = "RightCondition";
    public const string Wall = "Wall";
}
