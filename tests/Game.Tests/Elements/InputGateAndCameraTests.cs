/*
 * Checks the two controllers that stand between the player and a level, the input gate and the
 * camera, and the marker that names a target position. The gate works through the camera's
 * raycaster: while that is off, pointer samples reach no handle. The camera controller widens the
 * view on screens taller than 16:9 and closes the gate for the length of a pan. Both are reached
 * through a static Instance, which belongs to the world built last, so each test creates its world
 * first.
 */
using System.Numerics;
using Pinworks.Engine;

namespace GameMain.Tests.Elements;

public class InputGateAndCameraTests
{
    private const string Handles = ElementWorld.LevelCamera + @"
  - template: ElementTemplates/Handles/BoltMedium
    name: Pin
    position: [-3, 3, 0]
  - template: ElementTemplates/Handles/BoltParallel
    name: Gate
    position: [2, 5, 0]
  - template: ElementTemplates/Handles/RotarySwitch
    name: Chute
    position: [0, -4, 0]
";

    [Fact]
    public void WithTheGateOffNoHandleTakesATapOrADragAndWithItOnAgainTheyDo()
    {
        using var world = new ElementWorld(Handles);
        var gate = InputController.Instance!;
        var pin = world.Get<BoltElement>("Pin");
        var slider = world.Get<BoltParallelElement>("Gate/Bolt");
        var chute = world.Get<RotarySwitchElement>("Chute");
        Assert.True(gate.CanInput);
        gate.CanInput = false;
        Assert.False(gate.CanInput);
        // This is how the gate shuts: without the raycaster the event system finds no handle under
        // the pointer.
        Assert.False(world.Find("Main Camera").GetComponent<PhysicsRaycaster>()!.enabled);

        // The same gestures run with the gate off and on, so the gate alone accounts for the
        // different outcome.
        void Operate()
        {
            world.Tap("Pin");
            world.Drag(world.ScreenOf(pin.transform.position), new Vector2(0, 30));
            world.Tap(world.ScreenOf(slider.transform.position));
            world.Drag(world.ScreenOf(slider.transform.position), new Vector2(30, 0));
            // Pressed 50 pixels, one world unit, to the right of the chute's centre and dragged
            // upwards, which turns it about that centre.
            world.Drag(world.ScreenOf(chute.transform.position) + new Vector2(50, 0), new Vector2(0, 30));
        }

        Operate();
        world.StepSeconds(1f);
        Assert.Equal(BoltState.Close, pin.State);
        Assert.Equal(BoltParallelState.Left, slider.State);
        Assert.False(chute.IsRotated);
        Assert.Empty(world.Records);

        gate.CanInput = true;
        Operate();
        world.StepSeconds(1f);
        Assert.Equal(BoltState.Open, pin.State);
        Assert.True(chute.IsRotated);
        // The slider gets a tap and then a drag, so a record is a surer sign that it moved than
        // the end it lies at.
        Assert.NotEmpty(world.Records.Where(r => r.Sender == slider));
    }

    [Theory]
    [InlineData(540, 960, 9.6f)]                 // exactly 16:9: left as authored
    [InlineData(540, 1170, 9.6f * 1170f / 960f)] // taller: widened by the ratio of the ratios
    [InlineData(540, 1080, 9.6f * 1080f / 960f)]
    public void TheCameraKeepsTheLevelWidthInViewOnTallScreens(int width, int height, float size)
    {
        using var world = new ElementWorld(ElementWorld.LevelCamera, screenWidth: width, screenHeight: height);
        var camera = CameraController.Instance!;
        Assert.Equal(size, camera.Camera!.orthographicSize, 3);
        Assert.Equal(size, camera.CameraSize, 3);
        // Twice the half height times width over height is the visible width. At 540 x 1170 that
        // is 2 * 11.7 * 540 / 1170 = 10.8, the same as at 540 x 960.
        Assert.Equal(10.8f, camera.Camera.orthographicSize * 2f * width / height, 3);
    }

    [Fact]
    public void ALaterSizeChangeIsCorrectedOnTallScreensUnlessItIsTinyAndNeverOn169()
    {
        // The block ends the tall world before the next one is built, so Instance is then read
        // from the new world.
        using (var tall = new ElementWorld(ElementWorld.LevelCamera, screenWidth: 500, screenHeight: 1000))
        {
            var camera = CameraController.Instance!.Camera!;
            Assert.Equal(9.6f * 9f / 8f, camera.orthographicSize, 3);   // twice as high as wide: nine eighths
            camera.orthographicSize = 8f;                                  // a timeline sets it
            tall.Step();
            // The new size is taken as meant for 16:9 and widened by the same nine eighths: 8 * 9
            // / 8 = 9.
            Assert.Equal(9f, camera.orthographicSize, 3);
            // Only 0.005 away from the corrected size, so it is left alone; taken as a new size it
            // would grow to about 10.13.
            camera.orthographicSize = 9.005f;
            tall.Step();
            Assert.Equal(9.005f, camera.orthographicSize, 3);
        }
        using var standard = new ElementWorld(ElementWorld.LevelCamera);
        var plain = CameraController.Instance!.Camera!;
        plain.orthographicSize = 8f;
        standard.Step();
        // Compared without rounding, as at 16:9 the size must not be touched at all.
        Assert.Equal(8f, plain.orthographicSize);
    }

    [Fact]
    public void APanKeepsInputOffForExactlyItsDuration()
    {
        using var world = new ElementWorld(Handles);
        var camera = CameraController.Instance!;
        var gate = InputController.Instance!;
        camera.Focus(3f, 0.5f);
        float start = world.Time;
        // No frame has run since Focus, so the gate closes within the call itself.
        Assert.False(gate.CanInput);
        world.Tap("Pin");
        Assert.Equal(BoltState.Close, world.Get<BoltElement>("Pin").State);
        float back = world.TimeWhen(() => gate.CanInput, 2f);
        // The pan may end up to one frame after its half second, but not before it.
        Assert.InRange(back - start, 0.5f - 0.001f, 0.5f + 0.021f);
        Assert.Equal(3f, camera.transform.position.X, 4);
        // The tap made during the pan is dropped, not kept until the gate opens.
        Assert.False(world.Get<BoltElement>("Pin").IsMoving);
    }

    [Fact]
    public void TheRightConditionMarkerIsRenamedAndGivesItsTarget()
    {
        using var world = new ElementWorld(@"
  - name: Marker
    components:
      - RightConditionController: { m_Target: ""#goal"" }
  - name: Goal
    id: goal
    position: [4, 1, 0]
");
        // Looked up by type, because the object no longer has the name Marker that the scene gave
        // it.
        var marker = EngineObject.FindObjectOfType<RightConditionController>()!;
        Assert.Equal("RightCondition", marker.gameObject.name);
        Assert.Equal(new Vector3(4, 1, 0), marker.Target);
    }
}
