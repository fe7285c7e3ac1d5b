/*
 * Plays timelines in a headless host and checks the director's clock, its state and events, and
 * what its tracks do to the objects bound to them. Each test builds an asset, passes it to
 * Director, moves the host on with Step and reads the results; nothing waits on a real clock. The
 * expected numbers rest on the 0.1 s frame and on how playback begins: a director that plays by
 * itself spends the first frame starting, so n steps give (n - 1) * 0.1 s, while one started by
 * Play between steps gains 0.1 s from the very next step.
 */
using System.Numerics;
using Pinworks.Engine;
using Pinworks.Timeline;

namespace Pinworks.Timeline.Tests;

/// <summary>
/// xUnit makes a new instance of the class for each test, so every test has a fresh host with its
/// frame count at 0. The literal frame numbers in the assertions depend on that.
/// </summary>
public class DirectorTests : DirectorTest
{
    private const string HalfSecond = "duration: 0.5\ntracks: []\n";

    [Fact]
    public void PlayOnStartOffLeavesTheDirectorIdleUntilPlay()
    {
        // With playOnAwake off, five frames pass without moving the time or raising played.
        var director = Director(Timeline(HalfSecond), playOnAwake: false);
        int played = 0;
        director.played += _ => played++;
        m_Host.Step(5);
        Assert.Equal((PlayState.Stopped, 0.0, 0), (director.state, director.time, played));

        // Play takes effect at once: state and event are checked before another step. No frame is
        // spent on starting, so the two steps that follow give 0.2 s.
        director.Play();
        Assert.Equal((PlayState.Playing, 1), (director.state, played));
        m_Host.Step(2);
        Assert.Equal(0.2, director.time, 5);
    }

    [Fact]
    public void PlayOnStartCanStillBeSwitchedOffByAnotherComponentsAwake()
    {
        // Director has already activated the object when the flag is cleared, yet nothing plays.
        // The flag therefore has to be read in the first step and not on activation, which leaves
        // other components time to change it.
        var director = Director(Timeline(HalfSecond));
        director.playOnAwake = false;   // as a level controller does when it wakes
        m_Host.Step(3);
        Assert.Equal(PlayState.Stopped, director.state);
    }

    [Fact]
    public void ReachingTheEndStopsOnceAndRaisesStoppedOnce()
    {
        // Frame 1 starts playback and frames 2 to 6 add 0.1 s each, so 0.5 s is reached in frame
        // 6, the one entry expected in stops. The five steps before it end at 0.4 s, still
        // playing.
        var director = Director(Timeline(HalfSecond));
        var stops = new List<int>();
        director.stopped += _ => stops.Add(Time.frameCount);
        m_Host.Step(5);
        Assert.Equal(PlayState.Playing, director.state);   // started in frame 1, advancing from frame 2
        m_Host.Step(10);
        Assert.Equal([6], stops);
        Assert.Equal((PlayState.Stopped, 0.0), (director.state, director.time));
        // Stopping a director that has already stopped must not raise the event again.
        director.Stop();
        Assert.Single(stops);
    }

    [Theory]
    [InlineData(DirectorWrapMode.Hold, PlayState.Playing, 0.5)]
    [InlineData(DirectorWrapMode.Loop, PlayState.Playing, 0.2)]
    [InlineData(DirectorWrapMode.None, PlayState.Stopped, 0.0)]
    public void WrapModeDecidesWhatHappensAtTheEnd(DirectorWrapMode mode, PlayState state, double time)
    {
        // Eight steps give 0.7 s on a 0.5 s timeline: Hold stays at 0.5 and still counts as
        // playing, Loop wraps to 0.7 - 0.5 = 0.2, and None stops and puts the time back to 0.
        var director = Director(Timeline(HalfSecond), configure: d => d.extrapolationMode = mode);
        m_Host.Step(8);   // 0.7 s of play
        Assert.Equal(state, director.state);
        Assert.Equal(time, director.time, 4);
    }

    [Fact]
    public void PauseHoldsTimeAndDisablingPausesSilently()
    {
        var director = Director(Timeline("duration: 5\ntracks: []\n"));
        int stops = 0;
        director.stopped += _ => stops++;
        // The clock should gain only in frames that really play: 0.2 s after three steps, nothing
        // while paused, 0.3 after Resume and one step, nothing while disabled, 0.4 after enabling
        // and one more step.
        m_Host.Step(3);
        director.Pause();
        m_Host.Step(3);
        Assert.Equal(0.2, director.time, 4);
        director.Resume();
        m_Host.Step();
        director.enabled = false;
        m_Host.Step(3);
        // Disabling freezes the time but leaves the state at Playing and raises no stopped event,
        // so enabling is enough to go on, without a call to Play or Resume.
        Assert.Equal((0.3, PlayState.Playing, 0), (Math.Round(director.time, 4), director.state, stops));
        director.enabled = true;
        m_Host.Step();
        Assert.Equal(0.4, director.time, 4);
    }

    [Fact]
    public void AnimationTrackDrivesTheBoundAnimatorAndThenTheReplacement()
    {
        var timeline = Timeline("""
            tracks:
              - animation: Hero
                clips:
                  - { start: 0, end: 0.3, state: Run }
                  - { start: 0.3, end: 1, state: Jump }
            """);
        var first = Rig("Hero");
        var second = Rig("Skin");
        var director = Director(timeline, playOnAwake: false);
        var track = timeline.outputs[0].sourceObject!;
        director.SetGenericBinding(track, first.gameObject);   // a game object is taken as its animator
        Assert.Same(first, director.GetGenericBinding(track));

        m_Host.Step();
        // Play evaluates the tracks at time 0 before it returns, so the Run state is there without
        // a step.
        director.Play();
        Assert.Equal("Run", first.currentStateName);

        // A binding changed during playback counts from the next evaluation. The second rig is in
        // Run at 0.1 s and in Jump two steps later at 0.3 s; the first is no longer driven and
        // keeps the state it had.
        director.SetGenericBinding(track, second);
        m_Host.Step();
        Assert.Equal("Run", second.currentStateName);
        m_Host.Step(2);
        Assert.Equal(("Jump", "Run"), (second.currentStateName, first.currentStateName));
    }

    [Fact]
    public void AnimationClipPosesTheRigEveryFrameOfItsRange()
    {
        // The curve moves its target 10 units along x in one second, so 0.3 s into the clip gives
        // x = 3. Its path, Body, names the child made below the rig.
        var move = new ClipCurve("Body", ClipProperty.LocalPosition,
            [new ClipKey { Time = 0, Value = Vector4.Zero }, new ClipKey { Time = 1, Value = new Vector4(10, 0, 0, 0) }]);
        var clip = new AnimationClip("Slide", 1f, false, [move], []);
        var timeline = new TimelineAsset("Slide", [new AnimationTrack("Hero", [new AnimationTrackClip(new TimeRange(0.2, 2), null, clip, 0f)])]);
        var rig = Rig("Hero");
        rig.runtimeAnimatorController = null;   // the element lets go of its controller during a timeline
        var body = new GameObject("Body");
        body.transform.SetParent(rig.transform);
        // The binding is set in configure, which runs while the object is still inactive, so it is
        // in place before playback can begin.
        Director(timeline, configure: d => d.SetGenericBinding(timeline.tracks[0], rig));
        m_Host.Step(6);   // time 0.5: 0.3 s into the clip
        Near(new Vector3(3, 0, 0), body.transform.localPosition);
    }

    [Fact]
    public void ActivationTransformAndFloatTracksFollowTheirKeys()
    {
        var timeline = Timeline("""
            duration: 2
            tracks:
              - activation: Door
                clips: [ { start: 0.2, end: 0.6 } ]
                postPlayback: Revert
              - transform: Door Path
                keys:
                  - { time: 0, position: [0, 0, 0], rotation: [0, 0, 0] }
                  - { time: 1, position: [4, 2, 0], rotation: [0, 0, 90] }
                  - { time: 2, scale: [2, 2, 2] }
              - float: Zoom
                component: Gauge
                member: Zoom
                keys:
                  - { time: 0, value: 6 }
                  - { time: 1, value: 4, ease: EaseInOut }
            """);
        var door = new GameObject("Door");
        var gauge = new GameObject("Camera").AddComponent<Gauge>();
        // Bindings find their track by name. The targets deliberately differ in kind from what the
        // tracks use (a transform for activation, game objects for the transform and float
        // tracks), so the director has to get from one to the other.
        var director = Director(timeline, configure: d => d.bindings =
        [
            new TimelineBinding { track = "Door", target = door.transform },
            new TimelineBinding { track = "Door Path", target = door },
            new TimelineBinding { track = "Zoom", target = gauge.gameObject },
        ]);
        // The first step evaluates time 0, before the activation clip begins at 0.2, so the door
        // is switched off at once.
        m_Host.Step();
        Assert.False(door.activeSelf);
        m_Host.Step(3);   // 0.3 s
        Assert.True(door.activeSelf);
        m_Host.Step(2);   // 0.5 s
        // Half way between the keys at 0 and 1, position and rotation are half of (4, 2, 0) and 90
        // degrees.
        Near(new Vector3(2, 1, 0), door.transform.localPosition);
        Near(new Vector3(0, 0, 45), door.transform.localEulerAngles);
        Assert.Equal(5f, gauge.Zoom, 3);   // smoothstep at half way is still half way
        m_Host.Step(2);   // 0.7 s
        Assert.False(door.activeSelf);
        // Smoothstep is t * t * (3 - 2t): at 0.7 it is 0.49 * 1.6 = 0.784, so the zoom goes from 6
        // towards 4 as far as 4.432. The door is off again because its clip ended at 0.6.
        Assert.Equal(6 - 2 * (0.49f * (3 - 1.4f)), gauge.Zoom, 3);
        // This runs past the 2 s end. Only the activation is reverted; the scale from the last key
        // stays on the door after the stop.
        m_Host.Step(15);
        Assert.Equal(PlayState.Stopped, director.state);
        Assert.True(door.activeSelf);   // reverted to how it was before the timeline
        Near(new Vector3(2, 2, 2), door.transform.localScale);
    }

    [Fact]
    public void SignalsFireOnceWhenPlaybackPassesThemAndNeverOnAJump()
    {
        var timeline = Timeline("""
            tracks:
              - signal: Cues
                signals:
                  - { time: 0, method: OnCue }
                  - { time: 0.25, method: OnCue }
                  - { time: 0.5, method: OnCue }
                  - { time: 1, method: OnEnd }
            """);
        var gauge = new GameObject("Listener").AddComponent<Gauge>();
        var director = Director(timeline, playOnAwake: false, configure: d => d.bindings = [new TimelineBinding { track = "Cues", target = gauge }]);
        // Play fires the signal at time 0 itself, before any step, hence cue@0. The one at 0.25
        // fires in frame 3, the first whose time (0.3) has passed it.
        director.Play();
        m_Host.Step(4);
        Assert.Equal(["cue@0", "cue@3"], gauge.calls);
        // The jump from 0.4 skips the signal at 0.5. The next frame goes from 0.95 to 1.05 and so
        // passes the one at 1, giving end@5.
        director.time = 0.95;   // a jump fires nothing it skips; playback on from there does
        m_Host.Step(2);
        Assert.Equal(["cue@0", "cue@3", "end@5"], gauge.calls);
        Assert.Equal(PlayState.Stopped, director.state);
    }

    [Fact]
    public void SignalWithoutAReceiverIsReportedAndPlaybackGoesOn()
    {
        // The error is expected, so it is kept off the console; the log still records it in
        // Entries.
        m_Host.Runtime.Log.WriteToConsole = false;
        var timeline = Timeline("tracks:\n  - signal: Cues\n    signals: [ { time: 0.1, method: Nobody } ]\n");
        // The only signal is at 0.1 s and the text gives no duration. Hold keeps the state at
        // Playing beyond the end, so the last assertion can tell that the error did not stop
        // playback.
        var director = Director(timeline, configure: d => d.extrapolationMode = DirectorWrapMode.Hold);
        m_Host.Step(4);
        // Single also checks that the missing receiver is reported once and not again in the later
        // frames.
        var error = Assert.Single(m_Host.Runtime.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Nobody'", error.Message);
        Assert.Equal(PlayState.Playing, director.state);
    }

    [Fact]
    public void OutputsListEveryTrackWithItsSourceAndBindingTypes()
    {
        // Outputs follow the order of the tracks in the text. A track without clips or signals is
        // still listed, with the type its kind binds to.
        var timeline = Timeline("tracks:\n  - animation: A\n  - activation: B\n  - transform: C\n    keys: [ { time: 0, position: [0, 0, 0] } ]\n  - signal: D\n");
        Assert.Equal(["A", "B", "C", "D"], timeline.outputs.Select(o => o.streamName));
        Assert.Equal(timeline.tracks, timeline.outputs.Select(o => o.sourceObject));
        Assert.Equal([typeof(Animator), typeof(GameObject), typeof(Transform), typeof(GameObject)], timeline.outputs.Select(o => o.outputTargetType));
    }
}
