using System.Diagnostics;
using Pinworks.Framework;

namespace Pinworks.Desktop.Audio;

/// <summary>
/// The framework's sound output on the desktop: each file is read once (kept by its full path),
/// every play is a voice of its own, and a one-shot voice ends when its length (at its pitch)
/// has passed, so the sound service frees its slot in the group on time. A streamed clip (music)
/// plays one voice at a time: playing it again takes over from the voice it had.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public required MixerClip Clip;
        public required object Channel;
        public bool Loop;
        public double EndsAt;
    }

    private readonly IAudioMixer m_Mixer;
    private readonly Func<double> m_Clock;
    private readonly Dictionary<string, MixerClip> m_Clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> m_Voices = new();
    private readonly List<int> m_Ended = new();
    private int m_NextVoice;

    /// <param name="clock">Seconds of real time; the default is a stopwatch started now.</param>
    public RaylibAudioBackend(IAudioMixer mixer, Func<double>? clock = null)
    {
        m_Mixer = mixer;
        if (clock == null)
        {
            var watch = Stopwatch.StartNew();
            clock = () => watch.Elapsed.TotalSeconds;
        }
        m_Clock = clock;
    }

    public bool IsAvailable => true;
    public int VoiceCount => m_Voices.Count;
    public int ClipCount => m_Clips.Count;

    public object LoadClip(string filePath)
    {
        string path = Path.GetFullPath(filePath);
        if (m_Clips.TryGetValue(path, out var known)) return known;
        if (!File.Exists(path)) throw new FileNotFoundException($"sound file not found ({path})", path);
        var clip = m_Mixer.Load(path);
        m_Clips[path] = clip;
        return clip;
    }

    public int Play(object clip, bool loop, float volume, float pitch, float panStereo)
    {
        if (clip is not MixerClip c) throw new ArgumentException("not a clip of the desktop audio backend", nameof(clip));
        if (c.Streamed) StopVoicesOf(c);
        if (pitch <= 0f) pitch = 1f;
        // The framework pans from -1 (left) to 1 (right); raylib from 1 (left) to 0 (right).
        float pan = Math.Clamp(0.5f - panStereo * 0.5f, 0f, 1f);
        var voice = new Voice
        {
            Clip = c,
            Channel = m_Mixer.Start(c, loop, Math.Clamp(volume, 0f, 1f), pitch, pan),
            Loop = loop,
            EndsAt = m_Clock() + c.Seconds / pitch,
        };
        m_Voices[++m_NextVoice] = voice;
        return m_NextVoice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (m_Voices.TryGetValue(voice, out var v)) m_Mixer.SetVolume(v.Channel, Math.Clamp(volume, 0f, 1f));
    }

    public void Stop(int voice)
    {
        if (!m_Voices.Remove(voice, out var v)) return;
        m_Mixer.Stop(v.Channel);
    }

    public bool IsPlaying(int voice) => m_Voices.TryGetValue(voice, out var v) && !HasEnded(v, m_Clock());

    public void Update()
    {
        double now = m_Clock();
        foreach (var (id, voice) in m_Voices)
        {
            if (HasEnded(voice, now)) m_Ended.Add(id);
            else m_Mixer.Feed(voice.Channel);
        }
        foreach (int id in m_Ended) Stop(id);
        m_Ended.Clear();
    }

    private static bool HasEnded(Voice voice, double now) => !voice.Loop && now >= voice.EndsAt;

    private void StopVoicesOf(MixerClip clip)
    {
        foreach (var (id, voice) in m_Voices)
            if (voice.Clip == clip) m_Ended.Add(id);
        foreach (int id in m_Ended) Stop(id);
        m_Ended.Clear();
    }

    /// <summary>Stops every voice and frees every clip (before the sound device closes).</summary>
    public void Dispose()
    {
        foreach (var voice in m_Voices.Values) m_Mixer.Stop(voice.Channel);
        m_Voices.Clear();
        foreach (var clip in m_Clips.Values) m_Mixer.Unload(clip);
        m_Clips.Clear();
    }
}
