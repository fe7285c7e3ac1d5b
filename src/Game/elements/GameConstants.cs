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

    private static DRConstant? Row => GameEntry.GameDataTable?.DRConstant;

    /// <summary>Seconds an element blends into its next animation state.</summary>
    public static float AnimationCrossFadeTime => Row?.AnimationCrossFadeTime ?? DefaultAnimationCrossFadeTime;

    /// <summary>Units per second of bolts and parallel bolts without a speed of their own.</summary>
    public static float BoltMoveSpeed => Row?.BoltMoveSpeed ?? DefaultBoltMoveSpeed;
}
