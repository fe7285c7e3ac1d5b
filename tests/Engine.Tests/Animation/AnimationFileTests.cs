/*
 * Checks how animation clip and controller files load: the error position and text for broken
 * files, and the length a clip gets when it states none. Each test writes small files into a
 * temporary assets root and loads them through a headless host's asset store. The constructor
 * makes the folder before the host opens on it, and Dispose closes the host before deleting it.
 */
namespace Pinworks.Engine.Tests.Animation;

public class AnimationFileTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test runs that share the temp folder from touching each other's files.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pinworks-anim-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost m_Host;

    public AnimationFileTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Sample", "Animations"));
        m_Host = new HeadlessHost(new HeadlessOptions { AssetsRoot = m_Root });
    }

    public void Dispose()
    {
        m_Host.Dispose();
        Directory.Delete(m_Root, true);
    }

    private string Write(string file, string text)
    {
        File.WriteAllText(Path.Combine(m_Root, "Sample", "Animations", file), text);
        // The returned asset name starts with "Assets/", which stands for m_Root, so it differs
        // from the path on disk.
        return "Assets/Sample/Animations/" + file;
    }

    [Theory]
    [InlineData("curves:\n  - path: Arm\n    property: wobble\n    keys: [[0, 1]]\n", "Bad.anim:3:15: unknown property 'wobble'")]
    [InlineData("curves:\n  - property: localPosition\n    keys: [[0, 1, 2], [fast, 1, 2]]\n", "Bad.anim:3:24: a key's time expects a number, got 'fast'")]
    [InlineData("curves:\n  - property: localPosition\n    keys: [[1, 0, 0], [0.5, 1, 1]]\n", "Bad.anim:3:23: key times must not decrease")]
    [InlineData("curves:\n  - property: active\n    keys: [[0, maybe]]\n", "Bad.anim:3:16: an active key expects true or false")]
    [InlineData("lenght: 2\n", "Bad.anim:1:1: a clip has no setting 'lenght'")]
    [InlineData("events:\n  - { time: 1 }\n", "Bad.anim:2:5: an event needs 'function'")]
    [InlineData("curves: [\n", "Bad.anim:")]
    public void BrokenClipSaysWhereAndWhy(string text, string expected)
    {
        string name = Write("Bad.anim", text);
        var e = Assert.Throws<AssetLoadException>(() => m_Host.Runtime.Assets.Load(name));
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void ControllerNamesTheMissingClipAndTheUnknownDefault()
    {
        // Ok.anim is valid, so the unknown default state is the only fault left in B.controller.
        Write("Ok.anim", "length: 1\n");
        string missing = Write("A.controller", "states:\n  - { name: Idle, clip: Nope.anim }\n");
        var e = Assert.Throws<AssetLoadException>(() => m_Host.Runtime.Assets.Load(missing));
        // The clip is written as a bare file name, and the message shows it resolved against the
        // controller's own folder.
        Assert.StartsWith("A.controller:2:25: clip 'Assets/Sample/Animations/Nope.anim' does not load", e.Message);

        string badDefault = Write("B.controller", "default: Run\nstates:\n  - { name: Idle, clip: Ok.anim }\n");
        e = Assert.Throws<AssetLoadException>(() => m_Host.Runtime.Assets.Load(badDefault));
        Assert.StartsWith("B.controller:1:10: default state 'Run' is not one of the states", e.Message);
    }

    [Fact]
    public void ClipLengthDefaultsToItsLastKeyOrEvent()
    {
        string name = Write("Len.anim", "curves:\n  - property: localScale\n    keys: [[0, 1], [0.75, 2]]\nevents:\n  - { time: 0.5, function: Ping }\n");
        var clip = m_Host.Runtime.Assets.Load<AnimationClip>(name);
        // The last key at 0.75 s lies after the event at 0.5 s, so the key sets the length.
        Assert.Equal(0.75f, clip.length);
        Assert.False(clip.isLooping);
        // 0.375 s is halfway between the keys, so the value is halfway from 1 to 2.
        Assert.Equal(1.5f, clip.Curves[0].Evaluate(0.375f).X, 4);
    }
}
