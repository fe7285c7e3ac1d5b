/*
 * Plays named sound assets in groups that share a mute, a volume and a limit on simultaneous
 * voices. PlaySound puts an entry in m_Sounds and asks the resource service for the clip; when it
 * arrives, OnClipLoaded makes room in the group and starts a backend voice. The entry stays listed
 * through loading, playing and fading, and taking it out during loading cancels the sound. Update
 * drops finished voices and advances fades, while SoundGroup calls RefreshVolumes when its mute or
 * volume changes. UseBackend has to run before Awake, which looks up the backend once.
 */
using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The sound service: groups ("Music", "Sound", "UISound" unless the scene declares others)
/// with mute and volume, sounds loaded through the resource service and played on the host's
/// <see cref="IAudioBackend"/> (the null backend when the host plugs none), fades in and out.
/// </summary>
public sealed class SoundComponent : FrameworkComponent
{
    public static readonly string[] DefaultGroupNames = { "Music", "Sound", "UISound" };
    public static readonly string[] SoundExtensions = { ".wav", ".mp3", ".ogg" };

    public SoundGroupConfig[] soundGroups = Array.Empty<SoundGroupConfig>();

    [NonSerialized] private readonly Dictionary<string, SoundGroup> m_Groups = new(StringComparer.Ordinal);
    /// <summary>
    /// Loading and playing sounds share this list and Voice tells them apart, so a backend has to
    /// hand out ids of 0 or more.
    /// </summary>
    [NonSerialized] private readonly List<Playing> m_Sounds = new();
    [NonSerialized] private IAudioBackend m_Backend = new NullAudioBackend();
    [NonSerialized] private LoadAssetCallbacks? m_Callbacks;
    [NonSerialized] private int m_Serial;

    private sealed class Playing
    {
        public int SerialId;
        public SoundGroup Group = null!;
        public PlaySoundParams Params = null!;
        public int Voice = -1;          // -1 while the clip loads
        public float Fade = 1f;         // 0..1 multiplier
        public float FadeSpeed;         // per second; negative fades out
        public bool StopWhenSilent;
    }

    /// <summary>
    /// Kept as a runtime service, so a backend can be set before a sound component exists and found
    /// later by Awake.
    /// </summary>
    private sealed class BackendHolder { public IAudioBackend? Backend; }

    /// <summary>Makes every sound service of <paramref name="runtime"/> play on <paramref name="backend"/> (the desktop host calls this before booting).</summary>
    public static void UseBackend(Runtime runtime, IAudioBackend backend) =>
        runtime.GetService(_ => new BackendHolder()).Backend = backend ?? throw new ArgumentNullException(nameof(backend));

    public IAudioBackend Backend => m_Backend;
    public int SoundGroupCount => m_Groups.Count;

    protected override void Awake()
    {
        base.Awake();
        var runtime = Runtime.Current!;
        // With no holder, or no backend in it, the null backend from the field initializer stays.
        if (runtime.FindService<BackendHolder>()?.Backend is { } backend) m_Backend = backend;
        // An extension that already has a loader keeps it. The lambda reads m_Backend when a clip
        // is loaded, not when it is registered.
        foreach (var ext in SoundExtensions)
            if (!runtime.Assets.HasLoader(ext)) runtime.Assets.RegisterLoader(ext, ctx => m_Backend.LoadClip(ctx.FilePath));
        var configs = soundGroups.Length > 0 ? soundGroups : DefaultGroupNames.Select(n => new SoundGroupConfig { name = n }).ToArray();
        foreach (var config in configs)
            if (!AddSoundGroup(config))
                throw new GameFrameworkException($"SoundComponent on '{name}': sound group '{config.name}' is declared twice.");
    }

    public bool HasSoundGroup(string soundGroupName) => !string.IsNullOrEmpty(soundGroupName) && m_Groups.ContainsKey(soundGroupName);
    public SoundGroup? GetSoundGroup(string soundGroupName) => soundGroupName != null && m_Groups.TryGetValue(soundGroupName, out var g) ? g : null;
    public SoundGroup[] GetAllSoundGroups() => m_Groups.Values.ToArray();

    public bool AddSoundGroup(SoundGroupConfig config)
    {
        if (string.IsNullOrEmpty(config.name)) throw new GameFrameworkException("Sound group name is invalid.");
        if (m_Groups.ContainsKey(config.name)) return false;
        m_Groups[config.name] = new SoundGroup(this, config);
        return true;
    }

    public bool IsLoadingSound(int serialId) => m_Sounds.Exists(s => s.SerialId == serialId && s.Voice < 0);
    /// <summary>
    /// A sound that is fading out still counts as playing until its voice is stopped.
    /// </summary>
    public bool IsPlayingSound(int serialId) => m_Sounds.Exists(s => s.SerialId == serialId && s.Voice >= 0);

    public int PlaySound(string soundAssetName, string soundGroupName, object? userData = null) =>
        PlaySound(soundAssetName, soundGroupName, 0, null, userData);

    /// <summary>
    /// Plays <paramref name="soundAssetName"/> in <paramref name="soundGroupName"/> once its clip
    /// has loaded; returns the serial id to stop it with. When the group plays its limit, the new
    /// sound replaces the lowest priority one, or is dropped (a warning) if all rank higher.
    /// </summary>
    public int PlaySound(string soundAssetName, string soundGroupName, int priority, PlaySoundParams? playSoundParams, object? userData = null)
    {
        if (string.IsNullOrEmpty(soundAssetName)) throw new GameFrameworkException("Sound asset name is invalid.");
        var group = GetSoundGroup(soundGroupName) ?? throw new GameFrameworkException($"Sound group '{soundGroupName}' is not exist.");
        var p = playSoundParams ?? new PlaySoundParams();
        var sound = new Playing { SerialId = ++m_Serial, Group = group, Params = p };
        // A fade-in of 2 seconds starts at 0 and rises by 0.5 per second; without one, Fade stays
        // at 1 and FadeSpeed at 0.
        if (p.FadeInSeconds > 0f) { sound.Fade = 0f; sound.FadeSpeed = 1f / p.FadeInSeconds; }
        // The entry goes in before the load is requested, because OnClipLoaded takes a missing
        // entry to mean a stopped sound.
        m_Sounds.Add(sound);
        m_Callbacks ??= new LoadAssetCallbacks(OnClipLoaded, OnClipFailed);
        Require<ResourceComponent>().LoadAsset(soundAssetName, priority, m_Callbacks, sound);
        return sound.SerialId;
    }

    private void OnClipLoaded(string assetName, object asset, float duration, object? userData)
    {
        var sound = (Playing)userData!;
        if (!m_Sounds.Contains(sound)) return; // stopped while loading
        // Room is made when the clip is ready, not when the sound is requested, so a sound takes
        // no voice from others while it loads.
        if (!MakeRoom(sound))
        {
            m_Sounds.Remove(sound);
            Log.Warning("Play sound '{0}' in group '{1}' ignored: every voice plays a sound of higher priority.", assetName, sound.Group.Name);
            return;
        }
        try
        {
            sound.Voice = m_Backend.Play(asset, sound.Params.Loop, VolumeOf(sound), sound.Params.Pitch, sound.Params.PanStereo);
        }
        catch (ArgumentException e)
        {
            // Voice is still -1 here, so an entry left in the list would go on counting as
            // loading.
            m_Sounds.Remove(sound);
            Log.Warning("Play sound '{0}' failure: {1}", assetName, e.Message);
        }
    }

    private void OnClipFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        m_Sounds.Remove((Playing)userData!);
        Log.Warning("Play sound failure, asset name '{0}', status '{1}', error message '{2}'.", assetName, status, errorMessage);
    }

    /// <summary>
    /// Counts the group's started voices; the incoming sound still has Voice -1 and is skipped.
    /// With AgentCount 2 and priorities 0 and 5 playing, an incoming 0 replaces the playing 0, or
    /// is refused when AvoidBeingReplacedBySamePriority is set.
    /// </summary>
    private bool MakeRoom(Playing incoming)
    {
        Playing? lowest = null;
        int playing = 0;
        foreach (var s in m_Sounds)
        {
            if (s.Group != incoming.Group || s.Voice < 0) continue;
            playing++;
            // The strict comparison keeps the first match, so among equal priorities the sound
            // requested earliest is the one replaced.
            if (lowest == null || s.Params.Priority < lowest.Params.Priority) lowest = s;
        }
        if (playing < incoming.Group.AgentCount) return true;
        // SoundGroup keeps AgentCount at 1 or more, so a full group has at least one playing sound
        // and lowest is not null.
        bool replace = incoming.Group.AvoidBeingReplacedBySamePriority
            ? lowest!.Params.Priority < incoming.Params.Priority
            : lowest!.Params.Priority <= incoming.Params.Priority;
        if (!replace) return false;
        StopNow(lowest);
        return true;
    }

    /// <summary>Stops a sound, fading it out over <paramref name="fadeOutSeconds"/>; false when no such sound plays or loads.</summary>
    public bool StopSound(int serialId, float fadeOutSeconds = 0f)
    {
        var sound = m_Sounds.Find(s => s.SerialId == serialId);
        if (sound == null) return false;
        // A loading sound has no voice to fade, so its entry is just removed and the clip is
        // ignored when it arrives.
        if (sound.Voice < 0 || fadeOutSeconds <= 0f) StopNow(sound);
        else
        {
            // The speed starts from the current Fade, so a sound halfway through its fade-in (0.5)
            // stopped over 2 seconds falls by 0.25 per second.
            sound.FadeSpeed = -sound.Fade / fadeOutSeconds;
            sound.StopWhenSilent = true;
        }
        return true;
    }

    public void StopAllLoadedSounds(float fadeOutSeconds = 0f)
    {
        // Works on a copy, because StopSound can remove entries from m_Sounds during the loop.
        foreach (var s in m_Sounds.ToArray())
            if (s.Voice >= 0) StopSound(s.SerialId, fadeOutSeconds);
    }

    public void StopAllLoadingSounds() => m_Sounds.RemoveAll(s => s.Voice < 0);

    private void StopNow(Playing sound)
    {
        if (sound.Voice >= 0) m_Backend.Stop(sound.Voice);
        m_Sounds.Remove(sound);
    }

    /// <summary>
    /// Includes sounds still loading, unlike the count MakeRoom compares with the limit.
    /// </summary>
    internal int CountIn(SoundGroup group) => m_Sounds.Count(s => s.Group == group);

    internal void RefreshVolumes(SoundGroup group)
    {
        foreach (var s in m_Sounds)
            if (s.Group == group && s.Voice >= 0) m_Backend.SetVolume(s.Voice, VolumeOf(s));
    }

    /// <summary>
    /// The factors multiply: group 0.8, sound 0.5 and fade 0.5 give 0.2. Mute only silences; the
    /// voice and its fade run on.
    /// </summary>
    private static float VolumeOf(Playing s) =>
        s.Group.Mute || s.Params.MuteInSoundGroup ? 0f : s.Group.Volume * s.Params.VolumeInSoundGroup * s.Fade;

    protected override void Update()
    {
        // The backend goes first, so voices that end in its update are removed from the list in
        // this same pass.
        m_Backend.Update();
        float dt = Time.unscaledDeltaTime;
        // Runs backwards, so removing the current entry does not shift those still to be visited.
        for (int i = m_Sounds.Count - 1; i >= 0; i--)
        {
            var s = m_Sounds[i];
            if (s.Voice < 0) continue;
            if (!m_Backend.IsPlaying(s.Voice)) { m_Sounds.RemoveAt(i); continue; }
            if (s.FadeSpeed == 0f) continue;
            s.Fade = Math.Clamp(s.Fade + s.FadeSpeed * dt, 0f, 1f);
            if (s.Fade <= 0f && s.StopWhenSilent) { StopNow(s); continue; }
            // A finished fade-in clears its speed, so later frames skip the volume call for this
            // sound.
            if (s.Fade >= 1f && s.FadeSpeed > 0f) s.FadeSpeed = 0f;
            m_Backend.SetVolume(s.Voice, VolumeOf(s));
        }
    }

    protected override void OnDestroy()
    {
        // Voices are stopped at once, without a fade, since this component's Update will not be
        // there to finish one.
        foreach (var s in m_Sounds.ToArray()) StopNow(s);
        base.OnDestroy();
    }
}
