/*
 * Drives RaylibAudioBackend with a FakeMixer in the device's place and the field m_Now as its
 * clock. The tests write tiny sound files whose single byte is the fake length in seconds, play
 * them, and move m_Now by hand before calling Update. They then compare what the backend answers
 * (IsPlaying, VoiceCount) with what the mixer recorded (Loaded, Started, Unloaded). The last test
 * puts the backend under a SoundComponent in a headless host, where stepping the host takes the
 * place of calling Update.
 */
using Pinworks.Desktop.Audio;
using Pinworks.Desktop.Tests.Headless;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Tests.Audio;

public class RaylibAudioBackendTests : IDisposable
{
    private readonly TempAssets m_Assets = new();
    private readonly FakeMixer m_Mixer = new();
    private double m_Now;

    public void Dispose() => m_Assets.Dispose();

    /// <summary>
    /// The lambda reads the field at each call, so assigning m_Now after construction moves the
    /// backend's time.
    /// </summary>
    private RaylibAudioBackend NewBackend() => new(m_Mixer, () => m_Now);

    /// <summary>A sound file whose fake length is <paramref name="seconds"/>.</summary>
    private string SoundFile(string relative, byte seconds) => m_Assets.WriteBytes(relative, new[] { seconds });

    [Fact]
    public void AFileIsReadOnceAndEveryPlayIsAVoiceOfItsOwn()
    {
        var backend = NewBackend();
        string file = SoundFile("Sounds/Pop.wav", 1);
        var clip = backend.LoadClip(file);
        // The extra "." makes a different string for the same file, so getting the same clip back
        // shows that paths are normalised before they are compared.
        Assert.Same(clip, backend.LoadClip(Path.Combine(Path.GetDirectoryName(file)!, ".", "Pop.wav")));
        Assert.Single(m_Mixer.Loaded);

        int first = backend.Play(clip, false, 1f, 1f, 0f), second = backend.Play(clip, false, 1f, 1f, 0f);
        Assert.NotEqual(first, second);
        Assert.True(backend.IsPlaying(first) && backend.IsPlaying(second));
        backend.Stop(first);
        Assert.False(backend.IsPlaying(first));
        Assert.True(backend.IsPlaying(second));
        Assert.Equal(new[] { true, false }, m_Mixer.Started.Select(c => c.Stopped));
    }

    /// <summary>
    /// The file is 2 s long: at pitch 1 the voice is over at exactly 2.0, and at pitch 2 after 2 /
    /// 2 = 1 s, so 1.1 is already too late.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1.9, true)]
    [InlineData(false, 1f, 2.0, false)]
    [InlineData(false, 2f, 1.1, false)]   // twice as fast: over in half the time
    [InlineData(true, 1f, 50.0, true)]    // a loop plays until stopped
    public void AVoiceEndsWhenItsLengthHasPassed(bool loop, float pitch, double after, bool playing)
    {
        var backend = NewBackend();
        int voice = backend.Play(backend.LoadClip(SoundFile("Sounds/Roar.wav", 2)), loop, 1f, pitch, 0f);
        m_Now = after;
        backend.Update();
        Assert.Equal(playing, backend.IsPlaying(voice));
        Assert.Equal(!playing, m_Mixer.Started[0].Stopped); // an ended voice gives its channel back
        Assert.Equal(playing ? 1 : 0, backend.VoiceCount);
    }

    [Fact]
    public void VolumeAndPanReachTheDeviceAndAStreamPlaysOneVoice()
    {
        var backend = NewBackend();
        var music = backend.LoadClip(SoundFile("Music/Theme.mp3", 60));
        int first = backend.Play(music, true, 1.5f, 1f, -1f);
        Assert.Equal((1f, 1f), (m_Mixer.Started[0].Volume, m_Mixer.Started[0].Pan)); // clamped; -1 is full left
        backend.SetVolume(first, 0f);
        Assert.Equal(0f, m_Mixer.Started[0].Volume);

        int second = backend.Play(music, true, 1f, 1f, 1f);
        // A second play of the stream takes over from the first and must stop its channel, whereas
        // two plays of Pop.wav sound side by side.
        Assert.False(backend.IsPlaying(first));
        Assert.True(m_Mixer.Started[0].Stopped);
        // The mixer's pan runs opposite to the caller's: -1 arrived as 1 above, and 1 arrives as 0
        // here.
        Assert.Equal(0f, m_Mixer.Started[1].Pan);
        backend.Update();
        Assert.Equal(1, m_Mixer.Started[1].Feeds);

        backend.Dispose();
        Assert.True(m_Mixer.Started[1].Stopped);
        // Two voices were played from one loaded file, so disposal unloads once.
        Assert.Equal(1, m_Mixer.Unloaded);
        Assert.False(backend.IsPlaying(second));
    }

    [Fact]
    public void TheSoundServicePlaysOnItAndMissingOrBrokenFilesAreWarningsNamingTheAsset()
    {
        SoundFile("Sounds/Coin.wav", 1);
        m_Assets.WriteBytes("Sounds/Broken.wav", Array.Empty<byte>());
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = m_Assets.AssetsRoot });
        DataDirectory.Set(host.Runtime, m_Assets.DataFolder);
        var backend = NewBackend();
        SoundComponent.UseBackend(host.Runtime, backend);
        var root = new GameObject("Framework");
        // Adding the components to an inactive object lets all three be in place before any of
        // them starts.
        root.SetActive(false);
        root.AddComponent<EventComponent>();
        root.AddComponent<ResourceComponent>();
        var sound = root.AddComponent<SoundComponent>();
        root.SetActive(true);
        host.Step();

        int coin = sound.PlaySound("Assets/GameMain/Sounds/Coin.wav", "Sound");
        int missing = sound.PlaySound("Assets/GameMain/Sounds/Missing.wav", "Sound");
        int broken = sound.PlaySound("Assets/GameMain/Sounds/Broken.wav", "Sound");
        // The loads get two frames to finish or fail; after that a bad file may not remain in the
        // loading state either.
        host.Step(2);
        Assert.True(sound.IsPlayingSound(coin));
        Assert.False(sound.IsPlayingSound(missing) || sound.IsLoadingSound(missing));
        Assert.False(sound.IsPlayingSound(broken) || sound.IsLoadingSound(broken));
        var warnings = host.Runtime.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Contains(warnings, w => w.Contains("Sounds/Missing.wav"));
        Assert.Contains(warnings, w => w.Contains("Sounds/Broken.wav") && w.Contains("not a playable sound"));

        m_Now = 1.5; // the coin's second has passed: the group's slot is free again
        host.Step();
        Assert.False(sound.IsPlayingSound(coin));
    }
}
