using Raylib_cs;

namespace Pinworks.Desktop.Audio;

/// <summary>
/// raylib's sound device. Short effects are decoded into memory and every voice is an alias of
/// the decoded sound (raylib plays one instance of a sound at a time); music is streamed from
/// its file, as a decoded song would take tens of megabytes.
/// </summary>
public sealed class RaylibMixer : IAudioMixer
{
    /// <summary>Files bigger than this stream even when their format would decode quickly.</summary>
    public const long StreamAboveBytes = 1 << 20;

    private static readonly string[] s_StreamedExtensions = { ".mp3", ".ogg", ".flac", ".qoa", ".xm", ".mod" };

    private sealed class Song { public Music Music; }

    public static bool Streams(string filePath) =>
        s_StreamedExtensions.Contains(Path.GetExtension(filePath), StringComparer.OrdinalIgnoreCase)
        || new FileInfo(filePath).Length > StreamAboveBytes;

    public MixerClip Load(string filePath)
    {
        if (Streams(filePath))
        {
            var music = Raylib.LoadMusicStream(filePath);
            if (!Raylib.IsMusicValid(music)) throw new InvalidDataException($"{filePath}: not a playable music file");
            return new MixerClip(filePath, new Song { Music = music }, Raylib.GetMusicTimeLength(music), Streamed: true);
        }
        var sound = Raylib.LoadSound(filePath);
        if (!Raylib.IsSoundValid(sound) || sound.Stream.SampleRate == 0) throw new InvalidDataException($"{filePath}: not a playable sound file");
        return new MixerClip(filePath, sound, (double)sound.FrameCount / sound.Stream.SampleRate, Streamed: false);
    }

    public void Unload(MixerClip clip)
    {
        if (clip.Handle is Song song) Raylib.UnloadMusicStream(song.Music);
        else Raylib.UnloadSound((Sound)clip.Handle);
    }

    public object Start(MixerClip clip, bool loop, float volume, float pitch, float pan)
    {
        if (clip.Handle is Song song)
        {
            song.Music.Looping = loop;
            Raylib.SetMusicVolume(song.Music, volume);
            Raylib.SetMusicPitch(song.Music, pitch);
            Raylib.SetMusicPan(song.Music, pan);
            Raylib.StopMusicStream(song.Music);
            Raylib.PlayMusicStream(song.Music);
            return song;
        }
        var alias = new Echo { Sound = Raylib.LoadSoundAlias((Sound)clip.Handle), Loop = loop };
        Raylib.SetSoundVolume(alias.Sound, volume);
        Raylib.SetSoundPitch(alias.Sound, pitch);
        Raylib.SetSoundPan(alias.Sound, pan);
        Raylib.PlaySound(alias.Sound);
        return alias;
    }

    /// <summary>One voice of a decoded sound.</summary>
    private sealed class Echo
    {
        public Sound Sound;
        public bool Loop;
    }

    public void SetVolume(object channel, float volume)
    {
        if (channel is Song song) Raylib.SetMusicVolume(song.Music, volume);
        else Raylib.SetSoundVolume(((Echo)channel).Sound, volume);
    }

    public void Feed(object channel)
    {
        if (channel is Song song) Raylib.UpdateMusicStream(song.Music);
        else if (channel is Echo { Loop: true } echo && !Raylib.IsSoundPlaying(echo.Sound)) Raylib.PlaySound(echo.Sound);
    }

    public void Stop(object channel)
    {
        if (channel is Song song)
        {
            Raylib.StopMusicStream(song.Music);
            return;
        }
        var voice = (Echo)channel;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }
}
