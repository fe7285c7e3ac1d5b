/*
 * Stands in for a sound device: it plays nothing and keeps lists and counters that a test reads
 * afterwards. Loading turns a file into a clip, starting a clip hands out a channel object as an
 * opaque handle, and the later calls cast that handle back and change its fields.
 */
using Pinworks.Desktop.Audio;

namespace Pinworks.Desktop.Tests.Audio;

/// <summary>A sound device that records what it is asked; clip lengths come from the file's first byte (seconds).</summary>
public sealed class FakeMixer : IAudioMixer
{
    public sealed class Channel
    {
        public required MixerClip Clip;
        public float Volume, Pitch, Pan;
        public bool Loop, Stopped;
        public int Feeds;
    }

    public List<string> Loaded { get; } = new();
    public List<Channel> Started { get; } = new();
    public int Unloaded { get; private set; }

    /// <summary>
    /// A file whose first byte is 3 becomes a 3-second clip. An empty file throws before it is
    /// recorded, so Loaded lists successful loads, repeats included. The .mp3 test is
    /// case-sensitive.
    /// </summary>
    public MixerClip Load(string filePath)
    {
        var bytes = File.ReadAllBytes(filePath);
        if (bytes.Length == 0) throw new InvalidDataException($"{filePath}: not a playable sound file");
        Loaded.Add(filePath);
        return new MixerClip(filePath, new object(), bytes[0], Streamed: filePath.EndsWith(".mp3"));
    }

    public void Unload(MixerClip clip) => Unloaded++;

    /// <summary>
    /// Channels stay in Started after Stop, in start order, so a test can still inspect them.
    /// Nothing ends a channel by itself, whatever its clip length.
    /// </summary>
    public object Start(MixerClip clip, bool loop, float volume, float pitch, float pan)
    {
        var channel = new Channel { Clip = clip, Loop = loop, Volume = volume, Pitch = pitch, Pan = pan };
        Started.Add(channel);
        return channel;
    }

    /// <summary>
    /// The handle must be one returned by Start; an object of another type fails the cast.
    /// </summary>
    public void SetVolume(object channel, float volume) => ((Channel)channel).Volume = volume;
    public void Feed(object channel) => ((Channel)channel).Feeds++;
    public void Stop(object channel) => ((Channel)channel).Stopped = true;
}
