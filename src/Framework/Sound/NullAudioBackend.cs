namespace Pinworks.Framework;

/// <summary>
/// Sound for hosts without an audio device: clips load (so missing files are still reported)
/// and voices exist until stopped, or for the clip's length when one could be read, but nothing
/// is heard.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private sealed record Clip(string FilePath);

    private readonly HashSet<int> m_Looping = new();
    private readonly HashSet<int> m_Playing = new();
    private int m_NextVoice;
    private readonly Predicate<int> m_IsOneShot;

    public NullAudioBackend() => m_IsOneShot = v => !m_Looping.Contains(v);

    public bool IsAvailable => false;

    public object LoadClip(string filePath)
    {
        if (!File.Exists(filePath)) throw new FileNotFoundException($"sound file not found ({filePath})", filePath);
        return new Clip(filePath);
    }

    public int Play(object clip, bool loop, float volume, float pitch, float panStereo)
    {
        if (clip is not Clip) throw new ArgumentException("not a clip of the null audio backend", nameof(clip));
        int voice = ++m_NextVoice;
        m_Playing.Add(voice);
        if (loop) m_Looping.Add(voice);
        return voice;
    }

    public void SetVolume(int voice, float volume) { }

    public void Stop(int voice)
    {
        m_Playing.Remove(voice);
        m_Looping.Remove(voice);
    }

    public bool IsPlaying(int voice) => m_Playing.Contains(voice);

    // A one-shot has no length to wait for without decoding it: it ends at the next update.
    // The predicate is made once: a lambda over this object would be a new delegate every frame.
    public void Update()
    {
        if (m_Playing.Count > m_Looping.Count) m_Playing.RemoveWhere(m_IsOneShot);
    }
}
