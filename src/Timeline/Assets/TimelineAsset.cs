namespace Pinworks.Timeline;

/// <summary>
/// A timeline loaded from a ".timeline" file: named tracks with time ranges. The asset is shared
/// by every director that plays it; what each track drives is the director's binding.
/// </summary>
public sealed class TimelineAsset
{
    private readonly TrackAsset[] m_Tracks;
    private readonly PlayableBinding[] m_Outputs;

    public TimelineAsset(string name, IReadOnlyList<TrackAsset> tracks, double? duration = null)
    {
        this.name = name;
        m_Tracks = tracks.ToArray();
        for (int i = 0; i < m_Tracks.Length; i++) m_Tracks[i].m_Index = i;
        m_Outputs = m_Tracks.Select(t => new PlayableBinding(t.name, t, t.outputTargetType)).ToArray();
        this.duration = duration ?? (m_Tracks.Length == 0 ? 0 : m_Tracks.Max(t => t.end));
    }

    public string name { get; }

    /// <summary>Seconds; the authored length, or the end of the last clip, key or signal.</summary>
    public double duration { get; }

    public IReadOnlyList<TrackAsset> tracks => m_Tracks;

    /// <summary>One output per track, in file order, each naming its track as <see cref="PlayableBinding.sourceObject"/>.</summary>
    public IReadOnlyList<PlayableBinding> outputs => m_Outputs;

    public TrackAsset? FindTrack(string trackName)
    {
        foreach (var t in m_Tracks)
            if (t.name == trackName) return t;
        return null;
    }

    public override string ToString() => $"TimelineAsset '{name}'";
}
