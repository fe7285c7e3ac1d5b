/*
 * Checks the pull-out bolt from gesture to report. Pin and CrossedPins write inline scenes, World
 * puts the level camera in front so that world points can be turned into pointer samples, and each
 * test steps the clock until the bolt opens or settles. A free bolt travels ten units, hides
 * itself, leaves the list of handles and is reported once. One that runs into another bolt springs
 * back, stays closed and can be pulled again.
 */
using System.Numerics;

namespace GameMain.Tests.Elements;

public class BoltTests
{
    /// <summary>
    /// A speed of 0 leaves the bolt on the default move speed; any other value replaces it.
    /// </summary>
    private static string Pin(string name, float x, float y, float rotation = 0f, float speed = 0f, string template = "BoltMedium") => $@"
  - template: ElementTemplates/Handles/{template}
    name: {name}
    position: [{x}, {y}, 0]
    rotation: [0, 0, {rotation}]
    overrides:
      BoltElement: {{ m_CustomMoveSpeed: {speed} }}
";

    private static ElementWorld World(string objects) => new(ElementWorld.LevelCamera + objects);

    [Theory]
    [InlineData(0f, 20f, true)]      // straight along the pull
    [InlineData(20f, 0f, true)]      // exactly 90 degrees still counts
    [InlineData(-20f, 0f, true)]
    [InlineData(20f, -0.5f, false)]  // just past 90 degrees
    [InlineData(0f, -40f, false)]    // straight against it, however long
    public void ADragStartsThePullOnlyWithinThePullHalfPlane(float dx, float dy, bool pulls)
    {
        using var world = World(Pin("Pin", 0, 0));
        var pin = world.Get<BoltElement>("Pin");
        var centre = world.ScreenOf(pin.transform.position);
        world.Pointer(centre, true);
        world.Pointer(centre + new Vector2(dx, dy), true);
        // Tells the drag from the release, as the pointer is still down here.
        Assert.Equal(pulls, pin.IsMoving);
        world.Pointer(centre + new Vector2(dx, dy), false);
        // Long enough for a pull at the default speed to finish, so a bolt still closed afterwards
        // was never pulled.
        world.StepSeconds(1.5f);
        Assert.Equal(pulls ? BoltState.Open : BoltState.Close, pin.State);
    }

    [Theory]
    [InlineData(0f, 10f / GameConstants.DefaultBoltMoveSpeed)]
    [InlineData(5f, 2f)]
    public void ATapPullsTheBoltOutInTenUnitsOverItsSpeedThenHidesItAndReportsOnce(float customSpeed, float seconds)
    {
        using var world = World(Pin("Pin", 0, 0, speed: customSpeed));
        var pin = world.Get<BoltElement>("Pin");
        var hints = new List<BaseHandleElement>();
        pin.onHandleTipAction = hints.Add;
        Assert.Contains(pin, BaseHandleElement.AllHandleElements);
        world.Tap("Pin");
        // Taken after the tap's two frames, the press and the release; the time to open counts
        // from here.
        float start = world.Time;
        world.Step(3);
        // Aims at where the bolt has got to after three frames, since a tap on its old place might
        // miss it.
        world.Tap(world.ScreenOf(pin.transform.position));   // ignored while it pulls
        float opened = world.TimeWhen(() => pin.State == BoltState.Open);
        // Ten units at the custom speed 5 take 2 seconds. One frame early and two late are
        // allowed.
        Assert.InRange(opened - start, seconds - 0.021f, seconds + 0.041f);
        Assert.False(pin.gameObject.activeSelf);
        Assert.DoesNotContain(pin, BaseHandleElement.AllHandleElements);
        // Gives the record time to come through the event service, and a second one time to show
        // up if there were any.
        world.StepSeconds(0.1f);
        Assert.Single(world.Records, r => r.Record == nameof(CommonBoltElementEventArgs) && r.Sender == pin);
        Assert.Equal(new BaseHandleElement[] { pin }, hints);
    }

    [Fact]
    public void TheShippedPullSpeedIsTheOneScenesRunWithWhenPlayedOnTheirOwn()
    {
        using var game = new GameHost();
        game.StepToMenu();
        // The timings in these tests are worked out from the default constants, so they hold for
        // the shipped game only while the table has the same values.
        Assert.Equal(GameConstants.DefaultBoltMoveSpeed, GameEntry.GameDataTable.DRConstant!.BoltMoveSpeed);
        Assert.Equal(GameConstants.DefaultAnimationCrossFadeTime, GameEntry.GameDataTable.DRConstant!.AnimationCrossFadeTime);
        Assert.Equal(GameConstants.DefaultBoltMoveSpeed, GameConstants.BoltMoveSpeed);
    }

    // A pin pulled upwards meets a crossing pin lying across its way, half a unit above its tip.
    private const string CrossedPins = @"
  - template: ElementTemplates/Handles/BoltMedium
    name: Upright
    position: [0, 0, 0]
  - template: ElementTemplates/Handles/BoltLong
    name: Crossing
    position: [0, 2.9, 0]
    rotation: [0, 0, 90]
";

    [Fact]
    public void ABoltBlockedByACrossingBoltSpringsBackWithinItsTimingAndReportsNothing()
    {
        using var world = World(CrossedPins);
        var upright = world.Get<BoltElement>("Upright");
        var hints = 0;
        upright.onHandleTipAction = _ => hints++;
        world.Tap("Upright");
        // Both times are read at the end of a frame, so the duration below is only as fine as the
        // frame time.
        float shakeStart = world.TimeWhen(() => upright.IsShaking, 1f);
        Assert.True(upright.transform.position.Y > 0.05f, "it moved before it was blocked");
        // Taps while it springs back are ignored, and the hint hook hears nothing of them.
        world.Tap(world.ScreenOf(upright.OriginPosition));
        float settled = world.TimeWhen(() => !upright.IsMoving && !upright.IsShaking, 1f);
        Assert.InRange(settled - shakeStart, 0.38f, 0.44f + 0.02f);
        // Compared exactly: the bolt must be set back on its origin, or small errors would add up
        // over repeated tries.
        Assert.Equal(Vector3.Zero, upright.transform.position);
        // The dot product of two rotations is the cosine of half the angle between them, so this
        // allows about half a degree.
        Assert.True(Quaternion.Dot(Quaternion.Identity, upright.transform.rotation) > 0.99999f, "straightened");
        Assert.Equal(BoltState.Close, upright.State);
        Assert.True(upright.gameObject.activeSelf);
        Assert.Equal(1, hints);
        Assert.Empty(world.Records);

        // Once the crossing pin is gone, the same pin comes out.
        world.Tap("Crossing");
        world.StepSeconds(1f);
        world.Tap("Upright");
        world.StepSeconds(1f);
        Assert.Equal(BoltState.Open, upright.State);
        // One record for the crossing pin and one for the upright; the blocked try added none.
        Assert.Equal(2, world.Records.Count(r => r.Record == nameof(CommonBoltElementEventArgs)));
    }

    [Fact]
    public void APullingBoltPassesThroughAnythingNotTaggedBolt()
    {
        // The tag line takes the four spaces of the entry's other keys, so it belongs to the
        // crossing pin. The pin still lies in the way and only its tag differs.
        using var world = World(CrossedPins.Replace("name: Crossing", "name: Crossing\n    tag: Wall"));
        var upright = world.Get<BoltElement>("Upright");
        world.Tap("Upright");
        world.StepSeconds(1f);
        Assert.Equal(BoltState.Open, upright.State);
    }

    [Fact]
    public void ARestingBoltTouchedByAMovingBoltDoesNothing()
    {
        // The crossing pin, pulled along its length, runs into the upright's tip: it is the
        // moving pin that is blocked, never the resting one.
        using var world = World(CrossedPins.Replace("position: [0, 2.9, 0]", "position: [3.5, 2.3, 0]"));
        var upright = world.Get<BoltElement>("Upright");
        var crossing = world.Get<BoltElement>("Crossing");
        // Turned by 90 degrees, the pin's upward pull points to the left, so it goes from x = 3.5
        // towards the upright at x = 0.
        world.Tap("Crossing");
        world.TimeWhen(() => crossing.IsShaking, 1f);
        Assert.False(upright.IsMoving);
        Assert.False(upright.IsShaking);
    }
}
