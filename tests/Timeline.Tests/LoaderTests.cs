/*
 * Checks that timeline text is read correctly, or refused with a message that points at the
 * mistake. The tests go from the narrow to the whole: text given straight to the parser, files
 * loaded through the asset store, and a scene that binds a timeline and plays it. They share a
 * temporary assets folder and a host that reads from it; a test writes its files with Write before
 * it loads or boots anything.
 */
using Pinworks.Engine;
using Pinworks.Timeline;

namespace Pinworks.Timeline.Tests;

public class LoaderTests : IDisposable
{
    /// <summary>
    /// The random part of the name gives each test its own folder, so tests and runs cannot see
    /// each other's files.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pinworks-timeline-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost m_Host;

    public LoaderTests()
    {
        // Sample under the root is what asset paths call Assets/Sample. Write does not create
        // folders, so a test that needs one other than Timelines must make it first.
        Directory.CreateDirectory(Path.Combine(m_Root, "Sample", "Timelines"));
        m_Host = new HeadlessHost(new HeadlessOptions { AssetsRoot = m_Root, ContentRoot = "Assets/Sample", FrameTime = 0.1f }, new EngineLayer(), new TimelineLayer());
        // Float tracks and scenes name components by type. Without this, Gauge would be unknown to
        // the loader, and the case with the misspelt Gauje would have nothing to suggest.
        m_Host.Runtime.ComponentTypes.Register(typeof(Gauge).Assembly);
    }

    public void Dispose()
    {
        // The host goes first, so that it is finished before its assets folder is deleted.
        m_Host.Dispose();
        Directory.Delete(m_Root, recursive: true);
    }

    private void Write(string relative, string text) => File.WriteAllText(Path.Combine(m_Root, "Sample", relative), text);

    [Theory]
    [InlineData("tracks:\n  - animation: A\n    clips: [ { start: 0, end: 1, stat: Run } ]\n", "3:34: unknown key 'stat'")]
    [InlineData("tracks:\n  - animation: A\n    clips: [ { start: 0, end: 1 } ]\n", "3:14: a clip of animation track 'A' names either")]
    [InlineData("tracks:\n  - activation: A\n    clips:\n      - { start: 0, end: 2 }\n      - { start: 1, end: 3 }\n", "5:9: clips of activation track 'A' overlap")]
    [InlineData("tracks:\n  - activation: A\n    clips: [ { start: 2, end: 1 } ]\n", "3:14: a clip of activation track 'A' ends")]
    [InlineData("tracks:\n  - transform: T\n    keys: [ { time: 1, position: [0, 0, 0] }, { time: 0.5, scale: [1, 1, 1] } ]\n", "3:47: keys of transform track 'T' go forward in time")]
    [InlineData("tracks:\n  - float: Z\n    component: Gauje\n    member: level\n    keys: [ { time: 0, value: 1 } ]\n", "3:16: 'component' of float track 'Z': type 'Gauje' is unknown; did you mean 'Gauge'?")]
    [InlineData("tracks:\n  - float: Z\n    component: Gauge\n    member: calls\n    keys: [ { time: 0, value: 1 } ]\n", "4:13: Gauge has no settable float 'calls'; its float members are: ")]
    [InlineData("tracks:\n  - signal: S\n  - activation: S\n", "3:17: a second track named 'S'")]
    [InlineData("tracks:\n  - { name: S }\n", "2:5: a track starts with its kind and name")]
    [InlineData("tracks:\n  - signal: S\n    signals: [ { time: -1, method: Go } ]\n", "3:24: 'time' expects seconds of 0 or more")]
    [InlineData("duration: soon\n", "1:11: 'duration' expects a number of seconds")]
    [InlineData("tracks: [\n", "Test.timeline:")]
    public void BrokenFilesSayWhereAndWhy(string text, string expected)
    {
        // Expected positions are line:column, both counted from 1, and point at the offending
        // item. In the first case, 3:34 is the s of stat on the third line; for overlapping clips
        // it is the second clip, at 5:9. The unclosed list checks only the file name prefix.
        var e = Assert.Throws<AssetLoadException>(() => TimelineLoader.Parse(text, "Test.timeline", m_Host.Runtime));
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("Test.timeline:", e.Message);
    }

    [Fact]
    public void ClipsLoadThroughTheAssetStoreAndAMissingOneIsNamed()
    {
        // The reference Timelines/Walk has no extension or root: the loader looks under the
        // content root and adds .anim. The clip's name comes from its file, as the text holds
        // none.
        Write("Timelines/Walk.anim", "length: 1\ncurves: []\n");
        Write("Timelines/Intro.timeline", "tracks:\n  - animation: Hero\n    clips: [ { start: 0, end: 1, clip: Timelines/Walk } ]\n");
        var timeline = m_Host.Runtime.Assets.Load<TimelineAsset>("Assets/Sample/Timelines/Intro.timeline");
        var track = Assert.IsType<AnimationTrack>(Assert.Single(timeline.tracks));
        Assert.Equal("Walk", track.clips[0].clip!.name);

        Write("Timelines/Broken.timeline", "tracks:\n  - animation: Hero\n    clips: [ { start: 0, end: 1, clip: Timelines/Gone } ]\n");
        // TryLoad hands back the refusal as text where Load would throw. The message gives the
        // place of the reference in the timeline and the full path that was looked for, so both
        // files can be found from it.
        Assert.False(m_Host.Runtime.Assets.TryLoad<TimelineAsset>("Assets/Sample/Timelines/Broken.timeline", out _, out var error));
        Assert.Contains("Broken.timeline:3:40: 'clip' names clip 'Assets/Sample/Timelines/Gone.anim'", error);
    }

    [Fact]
    public void SceneFileBindsTracksByIdAndThePlayerDrivesThem()
    {
        Write("Timelines/Opening.timeline", """
            # the door opens while the camera zooms in
            duration: 1
            tracks:
              - activation: Door
                clips: [ { start: 0, end: 0.5 } ]
              - float: Zoom
                component: Gauge
                member: level
                keys: [ { time: 0, value: 0 }, { time: 1, value: 10 } ]
            """);
        // The ids are quoted because YAML takes a # after a space as the start of a comment. One
        // id belongs to an object and the other to a component, and a binding accepts either.
        Write("Opening.scene", """
            objects:
              - name: Door
                id: door
              - name: Camera
                components:
                  - Gauge: { id: gauge }
              - name: Director
                components:
                  - PlayableDirector:
                      playableAsset: Timelines/Opening.timeline
                      bindings:
                        - { track: Door, target: "#door" }
                        - { track: Zoom, target: "#gauge" }
            """);
        m_Host.Boot("Assets/Sample/Opening.scene");
        var director = GameObject.Find("Director")!.GetComponent<PlayableDirector>()!;
        var gauge = GameObject.Find("Camera")!.GetComponent<Gauge>()!;
        var door = GameObject.Find("Door")!;
        // Track 1 is Zoom. Its binding must be the very Gauge in the scene, not a copy or its game
        // object.
        Assert.Same(gauge, director.GetGenericBinding(director.playableAsset!.tracks[1]));
        m_Host.Step(7);   // starts in frame 1, so 0.6 s in
        // The level runs from 0 to 10 over one second, so 0.6 s gives 6. The door's clip ended at
        // 0.5, while the timeline itself lasts until 1.
        Assert.Equal(6f, gauge.level, 3);
        Assert.False(door.activeSelf);
        Assert.Equal(PlayState.Playing, director.state);
    }
}
