namespace Pinworks.Framework;

/// <summary>How to play one sound. Defaults: full volume, no loop, flat, priority 0, no fade.</summary>
public sealed class PlaySoundParams
{
    public float Time { get; set; }
    public bool MuteInSoundGroup { get; set; }
    public bool Loop { get; set; }
    public int Priority { get; set; }
    public float VolumeInSoundGroup { get; set; } = 1f;
    public float FadeInSeconds { get; set; }
    public float Pitch { get; set; } = 1f;
    public float PanStereo { get; set; }
    /// <summary>0 is flat, 1 fully positional; the desktop mixer plays everything flat.</summary>
    public float SpatialBlend { get; set; }
    public float MaxDistance { get; set; } = 100f;
    public float DopplerLevel { get; set; } = 1f;

    public static PlaySoundParams Create() => new();
}
