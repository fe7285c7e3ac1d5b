/*
 * Drops a rock on a pressure plate and follows the plate through its OnOpen and OnClose events,
 * its IsPressed flag and its sprite. Start builds the world and hooks a time-stamped log to the
 * events before any time is stepped, so the first landing cannot be missed. The tests then lift
 * the rock away or make it hop, and read the order and times from the log.
 */
using System.Numerics;

namespace GameMain.Tests.Elements;

public class SwitcherTests
{
    // A rock dropped onto a pressure plate from half a unit up.
    private static string Plate(float closeDelay) => $@"
  - template: ElementTemplates/Handles/PressureSwitch
    name: Plate
    position: [0, 0, 0]
    overrides:
      SwitcherElement: {{ m_CloseDelayTime: {closeDelay} }}
  - name: Rock
    tag: Rock
    position: [0, 1, 0]
    components:
      - SphereCollider: {{ radius: 0.3 }}
      - Rigidbody: {{ mass: 1 }}
";

    /// <summary>
    /// Holds what happened and the world time at which it did, so that a test can measure the wait
    /// between lift and release.
    /// </summary>
    private sealed class Log
    {
        public readonly List<(string What, float When)> Lines = new();
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do through a using
    /// on a discard-like name.
    /// </summary>
    private static (ElementWorld, SwitcherElement, Log) Start(float closeDelay)
    {
        var world = new ElementWorld(Plate(closeDelay));
        var plate = world.Get<SwitcherElement>("Plate");
        var log = new Log();
        plate.OnOpen += () => log.Lines.Add(("open", world.Time));
        plate.OnClose += () => log.Lines.Add(("close", world.Time));
        return (world, plate, log);
    }

    private static void Lift(ElementWorld world)
    {
        var rock = world.Find("Rock");
        rock.transform.position = new Vector3(5, 5, 0);
        // Kinematic, the rock stays where it was put and cannot fall back or roll onto the plate.
        rock.GetComponent<Pinworks.Engine.Rigidbody>()!.isKinematic = true;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 1f)]
    public void ALandingPressesThePlateAndLeavingReleasesItAtOnceOrASecondLater(float closeDelay, float wait)
    {
        // A delay of 0 releases at once, while a delay of 0.3 is expected to release after a full
        // second, not after 0.3 s.
        var (world, plate, log) = Start(closeDelay);
        using var _ = world;
        var sprite = world.Get<Pinworks.Engine.SpriteRenderer>("Plate");
        Assert.False(plate.IsPressed);
        Assert.Equal("PressureSwitch", sprite.sprite!.name);
        world.TimeWhen(() => log.Lines.Count > 0, 2f);
        Assert.Equal("open", log.Lines[0].What);
        Assert.True(plate.IsPressed);
        Assert.Equal("PressureSwitchDown", sprite.sprite!.name);

        world.StepSeconds(0.5f);
        // The contact ends in the first physics step after the lift; the release comes then or a second later.
        Lift(world);
        float lifted = world.Time;
        world.TimeWhen(() => log.Lines.Count > 1, 2f);
        Assert.Equal(new[] { "open", "close" }, log.Lines.Select(l => l.What));
        Assert.InRange(log.Lines[1].When - lifted, wait, wait + 0.041f);
        Assert.False(plate.IsPressed);
        Assert.Equal("PressureSwitch", sprite.sprite!.name);
    }

    [Fact]
    public void ABodyThatLandsAgainWithinTheWaitCancelsTheRelease()
    {
        var (world, plate, log) = Start(0.3f);
        using var _ = world;
        world.TimeWhen(() => log.Lines.Count > 0, 2f);
        world.StepSeconds(0.5f);
        var rock = world.Find("Rock");
        var body = rock.GetComponent<Pinworks.Engine.Rigidbody>()!;
        rock.transform.position = new Vector3(0, 1.2f, 0);   // a hop: it leaves, falls back within the second
        // Longer than the one-second wait, so a release that had not been cancelled would show up
        // as a "close" in the log.
        world.StepSeconds(1.6f);
        Assert.Equal(new[] { "open", "open" }, log.Lines.Select(l => l.What));
        // Two toggles of the look: the plate reads released while the rock rests on it.
        Assert.False(plate.IsPressed);
        // The rock is back at its resting height of about 0.7, so the plate reads released under a
        // real load.
        Assert.InRange(body.transform.position.Y, 0.65f, 0.75f);
    }
}
