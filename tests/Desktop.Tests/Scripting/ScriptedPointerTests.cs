/*
 * Plays parsed scripts through ScriptedPointer at a fixed 60 frames a second and checks the
 * pointer sample of each frame. Play builds the pointer, advances it once per frame with the time
 * since the start, and returns the samples, so an index into the list is a frame number. Gestures
 * aimed at a named object get their position from a resolver function, which a test can replace to
 * see when it is asked.
 */
using System.Numerics;
using Pinworks.Desktop.Scripting;

namespace Pinworks.Desktop.Tests.Scripting;

public class ScriptedPointerTests
{
    private const float Frame = 1f / 60f;

    private static List<PointerSample> Play(string script, int frames, Func<PlayCommand, Vector2>? resolve = null)
    {
        var pointer = new ScriptedPointer(PlayScript.Parse(script), resolve ?? (c => c.Target == null ? c.From : new Vector2(100, 200)));
        return Enumerable.Range(0, frames).Select(i => pointer.Advance(i * Frame)).ToList();
    }

    [Fact]
    public void TapPressesOnTheFrameOfItsTimeAndReleasesOnTheNext()
    {
        // Frame 3 is at 3/60 = 0.05 s, the first frame that reaches the tap's time.
        var samples = Play("at 0.05 tap Pin", 6);

        Assert.Equal(new[] { false, false, false, true, false, false }, samples.Select(s => s.IsDown));
        Assert.Equal(new Vector2(100, 200), samples[3].Position);
        Assert.Equal(new Vector2(100, 200), samples[4].Position); // released where it was pressed
    }

    [Fact]
    public void DragMovesByTheOffsetOverSeveralFramesBeforeReleasing()
    {
        // One frame to press, MoveFrames to move, one to release, and one spare.
        var samples = Play("at 0 drag Bolt 0 120", ScriptedPointer.MoveFrames + 3);

        Assert.All(samples.Take(ScriptedPointer.MoveFrames + 1), s => Assert.True(s.IsDown));
        Assert.Equal(new Vector2(100, 200), samples[0].Position);
        // 15 of the 120 pixels is one eighth of the way, so this value depends on MoveFrames.
        Assert.Equal(new Vector2(100, 215), samples[1].Position);
        Assert.Equal(new Vector2(100, 320), samples[ScriptedPointer.MoveFrames].Position);
        Assert.False(samples[ScriptedPointer.MoveFrames + 1].IsDown);
        Assert.Equal(new Vector2(100, 320), samples[ScriptedPointer.MoveFrames + 1].Position);
    }

    [Fact]
    public void SwipeUsesItsOwnPointsAndAGestureDueDuringAnotherWaitsForIt()
    {
        var resolved = new List<string>();
        // The tap is due by frame 1, while the swipe still holds the pointer. It has to wait for
        // the release at MoveFrames + 1 and presses one frame later, which keeps the two presses
        // apart.
        var samples = Play("at 0 swipe 300 800 500 800; at 0.01 tap Pin", ScriptedPointer.MoveFrames + 4, c => { resolved.Add(c.ToString()); return c.Target == null ? c.From : new Vector2(1, 2); });

        Assert.Equal(new Vector2(300, 800), samples[0].Position);
        Assert.Equal(new Vector2(500, 800), samples[ScriptedPointer.MoveFrames].Position);
        Assert.False(samples[ScriptedPointer.MoveFrames + 1].IsDown);
        Assert.True(samples[ScriptedPointer.MoveFrames + 2].IsDown);
        Assert.Equal(new Vector2(1, 2), samples[ScriptedPointer.MoveFrames + 2].Position);
        Assert.Equal(new[] { "at 0 swipe 300 800 500 800", "at 0.01 tap Pin" }, resolved); // each gesture's start is asked when it starts
    }
}
