namespace GameMain;

/// <summary>The physics layers element code looks up by name (Settings/Project.yaml defines them).</summary>
public static class ElementLayers
{
    public const string Wall = "Wall";
    public const string Bolt = "Bolt";
    public const string Hard = "Hard";
    public const string Stone = "Stone";

    /// <summary>An element whose interaction is over: it still collides but reports nothing.</summary>
    public const string OnlyPhysics = "OnlyPhysics";

    public const string Trigger = "Trigger";
    public const string Coin = "Coin";
}
