/*
 * Checks the bolt that slides along a rail between a left and a right stop. Parallel writes the
 * level camera and a rail of known size into an inline scene, so stops and travel times can be
 * worked out by hand. The tests then tap or drag through the camera, step until the state changes,
 * and compare positions, durations and the records fired. A slide that arrives changes the state
 * and is reported; a blocked one returns to its start and is not.
 */
using System.Numerics;

namespace GameMain.Tests.Elements;

public class BoltParallelTests
{
    // A rail 4 wide with a bolt 2 high, both unrotated, the rail at the origin.
    private static string Parallel(string side = "Left", string extra = "") => ElementWorld.LevelCamera + $@"
  - template: ElementTemplates/Handles/BoltParallel
    name: Gate
    children:
      - path: Rail
        overrides:
          SpriteRenderer: {{ size: [4, 0.48] }}
      - path: Bolt
        overrides:
          SpriteRenderer: {{ size: [0.9, 2] }}
          BoltParallelElement: {{ m_State: {side} }}
" + extra;

    [Fact]
    public void TheEndStopsLieInsideTheRailAndTheBoltHangsBelowIt()
    {
        using var world = new ElementWorld(Parallel());
        var bolt = world.Get<BoltParallelElement>("Gate/Bolt");
        // The rail reaches from -2 to 2, so a stop lies 0.22 inside its end: 2 - 0.22 = 1.78. The
        // drop of 0.78 is likewise 0.22 less than half the bolt's height of 2.
        Near(new Vector3(-1.78f, -0.78f, -0.001f), bolt.LeftTargetPosition);
        Near(new Vector3(1.78f, -0.78f, -0.001f), bolt.RightTargetPosition);
        Near(new Vector3(0f, -0.78f, 0f), bolt.BoltPutOffset);
        Near(bolt.LeftTargetPosition, bolt.transform.position);
    }

    [Fact]
    public void AnAuthoredRightSideStartsAtTheRightStopWithoutAReport()
    {
        using var world = new ElementWorld(Parallel("Right"));
        var bolt = world.Get<BoltParallelElement>("Gate/Bolt");
        // Records reach the list through the event service's update, so a few frames must pass
        // before an empty list means anything.
        world.Step(3);
        Near(bolt.RightTargetPosition, bolt.transform.position);
        Assert.Empty(world.Records);
    }

    [Fact]
    public void EachTapSendsItToTheOtherEndAndEachSlideIsReportedOnce()
    {
        using var world = new ElementWorld(Parallel());
        var bolt = world.Get<BoltParallelElement>("Gate/Bolt");
        world.Tap(world.ScreenOf(bolt.transform.position));
        float start = world.Time;
        float arrived = world.TimeWhen(() => bolt.State == BoltParallelState.Right);
        // The stops are 1.78 + 1.78 = 3.56 apart. The window allows one frame of 0.02 early and
        // two late, with a little room for rounding.
        Assert.InRange(arrived - start, 3.56f / GameConstants.DefaultBoltMoveSpeed - 0.021f, 3.56f / GameConstants.DefaultBoltMoveSpeed + 0.041f);
        Near(bolt.RightTargetPosition, bolt.transform.position);
        world.Step();
        Assert.Single(world.Records);

        // The screen point is worked out again, as the bolt now lies at the other end.
        world.Tap(world.ScreenOf(bolt.transform.position));
        world.TimeWhen(() => bolt.State == BoltParallelState.Left);
        world.Step();
        Near(bolt.LeftTargetPosition, bolt.transform.position);
        Assert.Equal(2, world.Records.Count(r => r.Record == nameof(CommonBoltElementEventArgs) && r.Sender == bolt));
    }

    [Theory]
    [InlineData("Left", 20f, 0f, true)]
    [InlineData("Left", -20f, 0f, false)]
    [InlineData("Left", 0f, 20f, true)]     // across the rail moves it from either end
    [InlineData("Right", 0f, 20f, true)]
    [InlineData("Right", 20f, 0.5f, false)]
    [InlineData("Right", -20f, 5f, true)]
    public void ADragMovesItOnlyTowardsTheOtherEnd(string side, float dx, float dy, bool moves)
    {
        using var world = new ElementWorld(Parallel(side));
        var bolt = world.Get<BoltParallelElement>("Gate/Bolt");
        var at = world.ScreenOf(bolt.transform.position);
        world.Pointer(at, true);
        world.Pointer(at + new Vector2(dx, dy), true);
        // Read while the pointer is still down, so it is the drag that started the slide and not
        // the release.
        Assert.Equal(moves, bolt.IsMoving);
        world.Pointer(at + new Vector2(dx, dy), false);
    }

    [Fact]
    public void ASlideBlockedHalfwaySpringsBackToItsEndInTheDistanceOverTheSpeed()
    {
        // A pin stands across the rail's way just right of the middle.
        using var world = new ElementWorld(Parallel(extra: @"
  - template: ElementTemplates/Handles/BoltShort
    name: Post
    position: [0.6, -0.8, 0]
"));
        var bolt = world.Get<BoltParallelElement>("Gate/Bolt");
        var hints = 0;
        bolt.onHandleTipAction = _ => hints++;
        world.Tap(world.ScreenOf(bolt.transform.position));
        // Shaking is the sign that the bolt has been blocked, and its position in that frame gives
        // the distance to go back.
        float blocked = world.TimeWhen(() => bolt.IsShaking, 1f);
        float travelled = Vector3.Distance(bolt.LeftTargetPosition, bolt.transform.position);
        // The post's centre is 0.6 + 1.78 = 2.38 from the left stop, and the thickness of the two
        // bolts makes the slide shorter than that.
        Assert.InRange(travelled, 1.2f, 2.2f);
        world.Tap(world.ScreenOf(bolt.transform.position));   // ignored while it springs back
        float settled = world.TimeWhen(() => !bolt.IsMoving && !bolt.IsShaking, 2f);
        // The way back runs at the normal speed, and the straightening time comes on top of it.
        float expected = travelled / GameConstants.DefaultBoltMoveSpeed + BoltElement.StraightenTime;
        Assert.InRange(settled - blocked, expected - 0.04f, expected + 0.06f);
        Near(bolt.LeftTargetPosition, bolt.transform.position);
        Assert.Equal(BoltParallelState.Left, bolt.State);
        Assert.Empty(world.Records);
        // The hint hook hears the first tap although the slide fails, and not the tap made during
        // the return.
        Assert.Equal(1, hints);
    }
}
