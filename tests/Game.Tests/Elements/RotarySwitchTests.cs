/*
 * Drags a finger around a rotary switch built from its shipped template and checks the angle it
 * settles at. A turn is a fixed 60 degrees started by a drag event, and its sense comes from how
 * the finger moves around the centre, which HandleGestures.TurnSense decides and one test checks
 * alone. Drag events that arrive during a turn are dropped, so the tests step time past one turn
 * before they expect another.
 */
using System.Numerics;
using Pinworks.Engine;

namespace GameMain.Tests.Elements;

public class RotarySwitchTests
{
    private const string Switch = ElementWorld.LevelCamera + @"
  - template: ElementTemplates/Handles/RotarySwitch
    name: Chute
    position: [1, -2, 0]
";

    /// <summary>
    /// The var pattern matches whatever the angle is and serves to name it; 300 becomes -60, while
    /// 60 stays 60.
    /// </summary>
    private static float TurnOf(Transform t) => Rotation.ToEuler(t.rotation).Z is var z && z > 180f ? z - 360f : z;

    [Theory]
    [InlineData(20f, 60f)]     // finger right of the centre moving up: counter-clockwise
    [InlineData(-20f, -60f)]   // moving down: clockwise
    public void ADragTurnsItSixtyDegreesInTheSenseOfTheFingerAroundItsCentre(float dy, float expected)
    {
        using var world = new ElementWorld(Switch);
        var chute = world.Get<RotarySwitchElement>("Chute");
        var hints = 0;
        chute.onHandleTipAction = _ => hints++;
        var finger = world.ScreenOf(chute.transform.position) + new Vector2(50, 0);
        world.Pointer(finger, true);
        world.Pointer(finger + new Vector2(0, dy), true);
        Assert.True(chute.IsRotating);
        // Further drag events during the turn are ignored.
        world.Pointer(finger + new Vector2(0, 2 * dy), true);
        world.Pointer(finger + new Vector2(0, 3 * dy), false);
        // IsRotated waits for the end of the turn, and letting go early does not stop the turn.
        Assert.False(chute.IsRotated);
        world.StepSeconds(0.6f);
        Assert.True(chute.IsRotated);
        Assert.False(chute.IsRotating);
        Assert.InRange(TurnOf(chute.transform), expected - 0.01f, expected + 0.01f);
        Assert.Equal(1, hints);
        Assert.Empty(world.Records);
    }

    [Fact]
    public void TheSenseRuleFollowsTheCrossProductAndARadialMoveTurnsClockwise()
    {
        // Centre at (100, 100), finger at (150, 100).
        Assert.True(HandleGestures.TurnSense(new Vector2(0, 5), new Vector2(50, 0)) < 0f);
        Assert.True(HandleGestures.TurnSense(new Vector2(0, -5), new Vector2(50, 0)) > 0f);
        Assert.Equal(0f, HandleGestures.TurnSense(new Vector2(5, 0), new Vector2(50, 0)));
    }

    [Fact]
    public void ALongDragKeepsTurningItATurnAtATime()
    {
        using var world = new ElementWorld(Switch);
        var chute = world.Get<RotarySwitchElement>("Chute");
        var finger = world.ScreenOf(chute.transform.position) + new Vector2(50, 0);
        world.Pointer(finger, true);
        world.Pointer(finger += new Vector2(0, 20), true);
        world.StepSeconds(0.55f);
        // Two pixels are enough for a second turn because the finger was never lifted and the
        // first turn is over after 0.55 s.
        world.Pointer(finger += new Vector2(0, 2), true);
        world.StepSeconds(0.55f);
        world.Pointer(finger, false);
        Assert.InRange(TurnOf(chute.transform), 119.9f, 120.1f);
    }
}
