namespace Pinworks.Desktop.Audio;

/// <summary>A sound file as the mixer holds it: its handle and how long one pass of it lasts.</summary>
public sealed record MixerClip(string FilePath, object Handle, double Seconds, bool Streamed);

/// <summary>
/// The few calls the audio backend makes on the sound device, kept apart so the backend's
/// bookkeeping (voices, lengths, loops) runs the same with raylib and in tests.
/// </summary>
public interface IAudioMixer
{
    /// <summary>Reads a sound file; throws <see cref="InvalidDataException"/> when it is not a playable sound.</summary>
    MixerClip Load(string filePath);

    void Unload(MixerClip clip);

    /// <summary>Starts one voice of a clip; the result is the channel the other calls take.</summary>
    object Start(MixerClip clip, bool loop, float volume, float pitch, float pan);

    void SetVolume(object channel, float volume);

    /// <summary>Keeps a voice going: streams refill, looping sounds restart at their end.</summary>
    void Feed(object channel);

    /// <summary>Silences a voice and frees what it holds.</summary>
    void Stop(object channel);
}
