namespace Pinworks.Framework;

/// <summary>A mixer channel: mute and volume for every sound played in it, and a limit on how many play at once.</summary>
public sealed class SoundGroup
{
    private bool m_Mute;
    private float m_Volume = 1f;
    private readonly SoundComponent m_Owner;

    internal SoundGroup(SoundComponent owner, SoundGroupConfig config)
    {
        m_Owner = owner;
        Name = config.name;
        m_Mute = config.mute;
        m_Volume = Math.Clamp(config.volume, 0f, 1f);
        AgentCount = Math.Max(1, config.agentCount);
        AvoidBeingReplacedBySamePriority = config.avoidBeingReplacedBySamePriority;
    }

    public string Name { get; }
    public int AgentCount { get; }
    public bool AvoidBeingReplacedBySamePriority { get; }

    public bool Mute
    {
        get => m_Mute;
        set
        {
            m_Mute = value;
            m_Owner.RefreshVolumes(this);
        }
    }

    public float Volume
    {
        get => m_Volume;
        set
        {
            m_Volume = Math.Clamp(value, 0f, 1f);
            m_Owner.RefreshVolumes(this);
        }
    }

    /// <summary>Sounds of this group playing (or loading) now.</summary>
    public int PlayingCount => m_Owner.CountIn(this);
}
