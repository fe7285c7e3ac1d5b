namespace Pinworks.Framework;

/// <summary>One sound group as the start-up scene declares it.</summary>
[Serializable]
public sealed class SoundGroupConfig
{
    public string name = "";
    public bool mute;
    public float volume = 1f;
    /// <summary>Sounds the group plays at once; a new one replaces the lowest priority when full.</summary>
    public int agentCount = 4;
    /// <summary>A new sound of the same priority as the lowest playing one does not replace it.</summary>
    public bool avoidBeingReplacedBySamePriority;
}
