/*
 * Each test builds a small world from a scene string, plays pointer gestures on an older bolt or
 * rotary switch, steps time and checks where the piece ended up. Controllers are looked up through
 * a static Get by the m_Id written in the scene, so the ids in the strings and in the calls must
 * agree. A move takes about a second, which is why most waits are 1.1 s, just past its end.
 */
using System.Numerics;
using Pinworks.Engine;

namespace GameMain.Tests.Elements;

public class OlderControllerTests
{
    private const string Bolt = ElementWorld.LevelCamera + @"
  - name: OldBolt
    position: [0, 0, 0]
    components:
      - BoxCollider: { size: [0.4, 3, 1], isTrigger: true }
      - Rigidbody: { isKinematic: true }
      - BoltController: { m_Id: 7 }
";

    // 50 pixels a unit: a release this many units forward along the bolt's axis (its up).
    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(1.1f, true)]
    [InlineData(-2f, false)]
    public void TheOlderBoltOpensSixUnitsInASecondAfterAReleaseAUnitForward(float units, bool opens)
    {
        using var world = new ElementWorld(Bolt);
        var bolt = BoltController.Get(7)!;
        Assert.Null(BoltController.Get(8));
        // The press lies 20 pixels below the centre, so the 1.1 case (55 pixels) lets go only 35
        // pixels, or 0.7 units, above it and still opens: the distance counts from the press, not
        // from the bolt.
        var at = world.ScreenOf(bolt.transform.position) + new Vector2(0, -20);
        world.Drag(at, new Vector2(0, units * 50f));
        world.StepSeconds(1.1f);
        Assert.Equal(opens, bolt.IsOpen);
        Assert.Equal(opens ? 6f : 0f, bolt.transform.position.Y, 3);
        if (!opens) return;
        // The same gesture again closes it.
        world.Drag(world.ScreenOf(bolt.transform.position), new Vector2(0, 60));
        world.StepSeconds(1.1f);
        Assert.False(bolt.IsOpen);
        Assert.Equal(0f, bolt.transform.position.Y, 3);
    }

    [Fact]
    public void ASecondReleaseDuringTheOpeningMoveStartsItAgainFromWhereItIs()
    {
        using var world = new ElementWorld(Bolt);
        var bolt = BoltController.Get(7)!;
        world.Drag(world.ScreenOf(bolt.transform.position), new Vector2(0, 60));
        world.StepSeconds(0.5f);
        float reached = bolt.transform.position.Y;
        // Half a second is about half the move, so the bolt is near 3 of its 6 units when it is
        // grabbed again.
        Assert.InRange(reached, 2f, 4f);
        var press = world.ScreenOf(bolt.transform.position);
        world.Pointer(press, true);
        world.Pointer(press + new Vector2(0, 100), true);
        float y0 = bolt.transform.position.Y;           // where it is when the release comes
        world.Pointer(press + new Vector2(0, 100), false);
        // At least 1.4 s have passed since the first release, longer than a whole move, so a flag
        // still false shows that the first move's end was dropped.
        world.StepSeconds(0.9f);
        Assert.False(bolt.IsOpen);                       // only the last move's end opens it
        world.StepSeconds(0.2f);
        Assert.True(bolt.IsOpen);
        // The six units count from where the second release found the bolt: from about 3 it ends
        // near 9, not at 6.
        Assert.Equal(y0 + 6f, bolt.transform.position.Y, 3);
    }

    [Fact]
    public void SomethingNamedClickSendsItHomeWithInputOffForTheReturn()
    {
        using var world = new ElementWorld(Bolt + @"
  - name: Click
    position: [3, 6, 0]
    components:
      - BoxCollider: { size: [1, 1, 1], isTrigger: true }
");
        var bolt = BoltController.Get(7)!;
        world.Drag(world.ScreenOf(bolt.transform.position), new Vector2(0, 60));
        world.StepSeconds(1.1f);
        Assert.True(bolt.IsOpen);
        // Puts the collider on the opened bolt, whose centre is now at y = 6; until here it stood
        // three units to the side, out of touch.
        world.Find("Click").transform.position = new Vector3(0, 6, 0);
        world.TimeWhen(() => !InputController.Instance!.CanInput, 0.2f);
        float off = world.Time;
        float on = world.TimeWhen(() => InputController.Instance!.CanInput, 1f);
        // Input is off for about half a second, and the bolt must already be home when it comes
        // back.
        Assert.InRange(on - off, 0.46f, 0.54f);
        Assert.Equal(0f, bolt.transform.position.Y, 3);
        Assert.True(bolt.IsOpen);                        // the return leaves the flag alone
    }

    private const string Switch = ElementWorld.LevelCamera + @"
  - name: OldSwitch
    position: [0, 0, 0]
    components:
      - BoxCollider: { size: [3, 3, 1] }
      - RotarySwitchController: { m_Id: 4 }
";

    [Theory]
    [InlineData(20f, -20f, 0f, 60f)]     // above the centre, to the left: counter-clockwise
    [InlineData(-20f, 20f, 0f, 60f)]     // below, to the right
    [InlineData(20f, 20f, 0f, -60f)]
    [InlineData(20f, 0.5f, 0f, 0f)]      // half a pixel sideways: nothing
    [InlineData(20f, 10f, 30f, 0f)]      // more vertical than horizontal: nothing
    public void TheOlderSwitchTurnsToPlusOrMinusSixtyAfterASidewaysSwipe(float startAbove, float dx, float dy, float expected)
    {
        using var world = new ElementWorld(Switch);
        var rotary = RotarySwitchController.Get(4)!;
        var from = world.ScreenOf(Vector3.Zero) + new Vector2(0, startAbove);
        world.Drag(from, new Vector2(dx, dy));
        world.StepSeconds(1.1f);
        float z = Rotation.ToEuler(rotary.transform.rotation).Z;
        // A turn of -60 can read as 300, so angles above 180 are brought back to the signed range.
        if (z > 180f) z -= 360f;
        Assert.Equal(expected, z, 2);
    }

    [Fact]
    public void AFrozenSwitchNoLongerTakesTouchesNorBlocks()
    {
        using var world = new ElementWorld(Switch);
        var rotary = RotarySwitchController.Get(4)!;
        rotary.Frozen();
        Assert.All(rotary.GetComponentsInChildren<Collider>(true), c => Assert.False(c.enabled));
        // The same swipe as the first case of the theory above, which turns an unfrozen switch by
        // +60.
        world.Drag(world.ScreenOf(Vector3.Zero) + new Vector2(0, 20), new Vector2(-20, 0));
        world.StepSeconds(1.1f);
        Assert.Equal(Quaternion.Identity, rotary.transform.rotation);
    }
}
