using Pinworks.Engine;

namespace Pinworks.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the objects bound to its tracks. With
/// <see cref="playOnAwake"/> it starts before its first frame (so another component's Awake may
/// still switch that off). Time advances in the Update phase after Update; a timeline that
/// reaches its end stops itself (unless it holds or loops) and raises <see cref="stopped"/> once.
/// Disabling the director pauses playback silently; enabling it again goes on.
/// </summary>
public sealed class PlayableDirector : Behaviour
{
    public TimelineAsset? playableAsset;
    public bool playOnAwake = true;
    public DirectorWrapMode extrapolationMode = DirectorWrapMode.None;
    public DirectorUpdateMode timeUpdateMode = DirectorUpdateMode.GameTime;
    /// <summary>What each track drives, by track name; read and replaced through Get/SetGenericBinding.</summary>
    public List<TimelineBinding> bindings = new();

    [NonSerialized] private TrackPlayer[] m_Players = [];
    [NonSerialized] private TimelineAsset? m_PlayersFor;
    [NonSerialized] private double m_Time;
    [NonSerialized] private PlayState m_State;
    [NonSerialized] private int m_PlayFrame = -1;
    [NonSerialized] private int m_Version;

    public event Action<PlayableDirector>? played;
    public event Action<PlayableDirector>? paused;
    public event Action<PlayableDirector>? stopped;

    public PlayState state => m_State;

    /// <summary>Seconds into the timeline. Setting it jumps there (signals skipped over do not fire); the next evaluation applies it.</summary>
    public double time
    {
        get => m_Time;
        set => m_Time = Math.Clamp(value, 0, duration);
    }

    public double duration => playableAsset?.duration ?? 0;

    protected override void Awake() => CheckBindings();

    protected override void Start()
    {
        if (playOnAwake && playableAsset != null && m_State == PlayState.Stopped) Play();
    }

    protected override void OnEnable()
    {
        if (m_State == PlayState.Playing) DirectorSystem.Of(Runtime.Current!).Add(this);
    }

    protected override void OnDisable() => Runtime.Current?.FindService<DirectorSystem>()?.Remove(this);

    /// <summary>Plays from the current time (0 after a stop), or goes on after a pause; raises played.</summary>
    public void Play()
    {
        if (playableAsset == null)
        {
            Debug.LogWarning($"PlayableDirector on '{transform.GetPath()}': Play without a timeline asset.");
            return;
        }
        if (m_State == PlayState.Playing) return;
        bool fromPause = m_State == PlayState.Paused;
        m_State = PlayState.Playing;
        m_Version++;
        m_PlayFrame = Time.frameCount;
        if (isActiveAndEnabled) DirectorSystem.Of(Runtime.Current!).Add(this);
        int version = m_Version;
        // Listeners hear first, so that bindings they replace are what the first moment drives.
        played?.Invoke(this);
        if (fromPause || version != m_Version) return;
        Apply(m_Time, m_Time - 1e-9);   // what happens at the start moment shows at once
    }

    /// <summary>Plays <paramref name="asset"/> from its start, stopping whatever played before.</summary>
    public void Play(TimelineAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!ReferenceEquals(asset, playableAsset))
        {
            Stop();
            playableAsset = asset;
            m_Time = 0;
        }
        Play();
    }

    public void Pause()
    {
        if (m_State != PlayState.Playing) return;
        m_State = PlayState.Paused;
        m_Version++;
        Runtime.Current?.FindService<DirectorSystem>()?.Remove(this);
        paused?.Invoke(this);
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (m_State == PlayState.Paused) Play();
    }

    /// <summary>Stops and rewinds to 0; raises stopped if it was playing or paused.</summary>
    public void Stop()
    {
        if (m_State == PlayState.Stopped) return;
        m_State = PlayState.Stopped;
        m_Version++;
        m_Time = 0;
        Runtime.Current?.FindService<DirectorSystem>()?.Remove(this);
        foreach (var player in m_Players) player.Stop();
        stopped?.Invoke(this);
    }

    /// <summary>Applies the timeline at the current time now, without advancing or firing signals.</summary>
    public void Evaluate()
    {
        if (playableAsset != null) Apply(m_Time, double.NaN);
    }

    // ---- bindings ---------------------------------------------------------------------------

    /// <summary>The object <paramref name="track"/> drives (as its output type: an Animator for an animation track), or null.</summary>
    public EngineObject? GetGenericBinding(TrackAsset track)
    {
        ArgumentNullException.ThrowIfNull(track);
        var target = Entry(track.name)?.target;
        return track.Fit(target) ?? (target ? target : null);
    }

    /// <summary>Makes <paramref name="track"/> drive <paramref name="value"/> from now on (a game object is taken as its component of the track's type).</summary>
    public void SetGenericBinding(TrackAsset track, EngineObject? value)
    {
        ArgumentNullException.ThrowIfNull(track);
        var fitted = track.Fit(value) ?? value;
        var entry = Entry(track.name);
        if (entry == null) bindings.Add(entry = new TimelineBinding { track = track.name });
        entry.target = fitted;
        if (ReferenceEquals(m_PlayersFor, playableAsset) && playableAsset?.FindTrack(track.name) is { } own)
            m_Players[own.m_Index].Bind(own.Fit(fitted));
    }

    private TimelineBinding? Entry(string trackName)
    {
        foreach (var b in bindings)
            if (b.track == trackName) return b;
        return null;
    }

    /// <summary>Authored bindings that name no track of the timeline are a mistake worth saying out loud.</summary>
    private void CheckBindings()
    {
        if (playableAsset == null) return;
        foreach (var b in bindings)
        {
            var track = playableAsset.FindTrack(b.track);
            if (track == null)
                Debug.LogError($"PlayableDirector on '{transform.GetPath()}': binding for track '{b.track}', but timeline '{playableAsset.name}' has no such track; its tracks are: {string.Join(", ", playableAsset.tracks.Select(t => t.name))}.");
            else if (b.target && track.Fit(b.target) == null)
                Debug.LogError($"PlayableDirector on '{transform.GetPath()}': track '{b.track}' drives a {track.outputTargetType.Name}, but '{b.target!.name}' has none.");
        }
    }

    // ---- playback ---------------------------------------------------------------------------

    internal void Advance()
    {
        if (m_State != PlayState.Playing || m_PlayFrame == Time.frameCount) return;
        double dt = timeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? Time.unscaledDeltaTime : Time.deltaTime;
        double previous = m_Time;
        double next = m_Time + dt, end = duration;
        if (next < end)
        {
            m_Time = next;
            Apply(next, previous);
            return;
        }
        m_Time = end;
        int version = m_Version;
        Apply(end, previous);
        if (version != m_Version) return;   // a signal at the end already stopped or restarted it
        switch (extrapolationMode)
        {
            case DirectorWrapMode.Hold:
                break;
            case DirectorWrapMode.Loop when end > 0:
                m_Time = (next - end) % end;
                Apply(m_Time, -1e-9);
                break;
            default:
                Stop();
                break;
        }
    }

    private void Apply(double at, double previous)
    {
        if (!ReferenceEquals(m_PlayersFor, playableAsset)) BuildPlayers();
        int version = m_Version;
        var players = m_Players;
        for (int i = 0; i < players.Length; i++)
        {
            players[i].Evaluate(at, previous);
            if (version != m_Version && m_State != PlayState.Playing) return;
        }
    }

    private void BuildPlayers()
    {
        m_PlayersFor = playableAsset;
        var tracks = playableAsset?.tracks ?? [];
        m_Players = new TrackPlayer[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            m_Players[i] = tracks[i].CreatePlayer(this);
            m_Players[i].Bind(tracks[i].Fit(Entry(tracks[i].name)?.target));
        }
    }
}
