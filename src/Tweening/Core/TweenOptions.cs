namespace Pinworks.Tweening;

/// <summary>Where in the frame a tween advances.</summary>
public enum UpdateType
{
    /// <summary>Once per frame, after LateUpdate.</summary>
    Normal,
    /// <summary>In every physics step, with the fixed delta time (moves that must meet colliders step by step).</summary>
    Fixed,
}

/// <summary>What a tween does when one loop ends and another follows.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start values and play again.</summary>
    Restart,
    /// <summary>Play backwards, then forwards again.</summary>
    Yoyo,
}

/// <summary>How a rotation to Euler angles travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Every angle runs from its start to its target value, so 0 to 720 spins twice.</summary>
    FastBeyond360,
}
