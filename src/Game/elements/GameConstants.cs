namespace GameMain;

/// <summary>
/// The tuning constants elements read, from the cached "Constant" row. A scene played on its own
/// (a sandbox, a test scene) has no tables loaded; it then runs with the shipped row's values,
/// which a test keeps equal to Constant.txt.
/// </summary>
public static class GameConstants
{
    public const float DefaultAnimationCrossFadeTime = 0.1f;
    public const float DefaultBoltMoveSpeed = 16f;
    public const float DefaultRoleSpeed = 1.6f;
    public const float DefaultVerticalSpeed = 2.5f;
    public const float DefaultFallCheckDistance = 0.3f;
    public const float DefaultRockCheckSpeed = 1.5f;

    private static DRConstant? Row => GameEntry.GameDataTable?.DRConstant;

    /// <summary>Seconds an element blends into its next animation state.</summary>
    public static float AnimationCrossFadeTime => Row?.AnimationCrossFadeTime ?? DefaultAnimationCrossFadeTime;

    /// <summary>Units per second of bolts and parallel bolts without a speed of their own.</summary>
    public static float BoltMoveSpeed => Row?.BoltMoveSpeed ?? DefaultBoltMoveSpeed;

    /// <summary>Walking speed of the hero, the woman and the monsters, units per second.</summary>
    public static float RoleSpeed => Row?.RoleSpeed ?? DefaultRoleSpeed;

    /// <summary>Upward speed of the hop of a stuck walker.</summary>
    public static float VerticalSpeed => Row?.VerticalSpeed ?? DefaultVerticalSpeed;

    /// <summary>A walker falls when the ground below both sides of its feet is this much further than standing.</summary>
    public static float FallCheckDistance => Row?.FallCheckDistance ?? DefaultFallCheckDistance;

    /// <summary>Rocks slower than this (units per second) are harmless: their trigger is off.</summary>
    public static float RockCheckSpeed => Row?.RockCheckSpeed ?? DefaultRockCheckSpeed;
}
