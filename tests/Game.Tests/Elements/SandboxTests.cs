/*
 * Loads whole sandbox scenes and solves each one as a player would, with taps and drags at screen
 * positions. The tests share a pattern: let the rock settle, check that the obstacle holds it,
 * make the gesture, then step long enough for physics to carry the rock on. Position limits and
 * names such as Pin or Gate/Bolt come from the scene files, so moving or renaming things there
 * means changing the numbers and names here.
 */
using System.Numerics;

namespace GameMain.Tests.Elements;

/// <summary>The sandbox scenes play as their comments say, through taps and drags on the screen.</summary>
public class SandboxTests
{
    private static ElementWorld Sandbox(string name) => ElementWorld.OfScene($"Assets/GameMain/Scenes/Sandbox/{name}.scene");

    [Fact]
    public void ThePinLetsTheRockFallToTheFloor()
    {
        using var world = Sandbox("BoltHoldsRock");
        var rock = world.Find("Rock").transform;
        // The rock needs time to come to rest on the pin; the range then proves that it is held
        // before the tap.
        world.StepSeconds(1f);
        Assert.InRange(rock.position.Y, 1f, 1.3f);
        world.Tap("Pin");
        world.StepSeconds(0.3f);
        Assert.True(world.Find("Pin").transform.position.X < -5f, "the pin is clear of the chamber within 0.3 s");
        world.StepSeconds(0.4f);
        // The pin is still active while it flies out and is switched off by 0.7 s after the tap.
        Assert.False(world.Find("Pin").activeSelf);
        world.StepSeconds(2f);
        Assert.InRange(rock.position.Y, -3.7f, -3.4f);
    }

    [Fact]
    public void TheUprightPinComesOutOnlyAfterTheCrossingPin()
    {
        using var world = Sandbox("BoltBlocked");
        var upright = world.Get<BoltElement>("Upright");
        world.Tap("Upright");
        world.StepSeconds(1f);
        // The first tap is refused because the crossing pin is in the way, and the bolt stays
        // closed.
        Assert.Equal(BoltState.Close, upright.State);
        world.Tap("Crossing");
        world.StepSeconds(1f);
        world.Tap("Upright");
        world.StepSeconds(1f);
        Assert.Equal(BoltState.Open, upright.State);
        // The blocked tap leaves no record: two records for three taps, in the order the pins came
        // out.
        Assert.Equal(new[] { "Crossing", "Upright" }, world.Records.Select(r => ((BoltElement)r.Sender!).name));
    }

    [Fact]
    public void TheGateLiftsAndTheRockRollsThrough()
    {
        using var world = Sandbox("ParallelGate");
        var rock = world.Find("Rock").transform;
        world.StepSeconds(1.5f);
        Assert.True(rock.position.X > 0.4f, "the rock leans on the closed gate");
        var gate = world.Get<BoltParallelElement>("Gate/Bolt");
        world.Drag(world.ScreenOf(gate.transform.position), new Vector2(0, 40));
        world.StepSeconds(3f);
        // An upward drag of 40 pixels ends in the state called Right, so the name does not tell
        // the direction on the screen.
        Assert.Equal(BoltParallelState.Right, gate.State);
        Assert.True(rock.position.X < -0.5f, $"the rock rolled through the gap, at {rock.position}");
    }

    [Fact]
    public void TurningTheChuteTipsTheRockOut()
    {
        using var world = Sandbox("RotaryChute");
        var rock = world.Find("Rock").transform;
        world.StepSeconds(1f);
        Assert.True(rock.position.Y > -0.5f, "the rock lies in the chute");
        var centre = world.ScreenOf(world.Find("Chute").transform.position);
        // The finger goes down 70 pixels right of the centre because the turn depends on its
        // motion around the centre.
        world.Drag(centre + new Vector2(70, 0), new Vector2(0, 40));
        world.StepSeconds(3f);
        Assert.True(world.Get<RotarySwitchElement>("Chute").IsRotated);
        Assert.True(rock.position.Y < -3f, $"the rock fell out, at {rock.position}");
    }

    [Fact]
    public void TheFallingRockPressesThePlate()
    {
        using var world = Sandbox("PressurePlate");
        var plate = world.Get<SwitcherElement>("Plate");
        var opened = 0;
        plate.OnOpen += () => opened++;
        world.StepSeconds(1f);
        Assert.False(plate.IsPressed);
        world.Tap("Pin");
        world.StepSeconds(3f);
        Assert.True(plate.IsPressed);
        // A rock that bounces can land more than once and raise OnOpen each time, so the count has
        // no upper limit.
        Assert.True(opened >= 1);
    }
}
