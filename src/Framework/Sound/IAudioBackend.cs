namespace Pinworks.Framework;

/// <summary>
/// What plays sound: the desktop host plugs in one on its audio device; headless hosts use
/// <see cref="NullAudioBackend"/>. Voices are ids the backend hands out.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound is really heard (false for the null backend or a machine without a sound card).</summary>
    bool IsAvailable { get; }

    /// <summary>Reads a sound file; the clip is cached by the resource service per asset name.</summary>
    object LoadClip(string filePath);

    /// <summary>Starts a clip at <paramref name="volume"/> (0..1); returns a voice id.</summary>
    int Play(object clip, bool loop, float volume, float pitch, float panStereo);

    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);

    /// <summary>Called once a frame (streams refill here).</summary>
    void Update();
}
