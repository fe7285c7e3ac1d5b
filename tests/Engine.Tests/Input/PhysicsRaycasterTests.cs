/*
 * Checks that taps on the screen reach objects with 3D colliders by way of a camera ray. The
 * constructor places a tagged camera at z = -10 looking at the pins near z = 0, and a raycaster on
 * a separate object. TapWorld projects a world point to pixels, then feeds a press and a release
 * in two frames.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Input;

public class PhysicsRaycasterTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly PhysicsRaycaster m_Raycaster;
    private readonly Camera m_Camera;

    public PhysicsRaycasterTests()
    {
        // The raycaster is given no camera, and the first test expects it to use this one, tagged
        // as the main camera.
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0, 0, -10);
        m_Camera = cameraObject.AddComponent<Camera>();
        m_Raycaster = new GameObject("Input").AddComponent<PhysicsRaycaster>();
    }

    public void Dispose() => m_Host.Dispose();

    private PointerRecorder MakePin(Vector3 at, int layer = 9)
    {
        var pin = new GameObject("Pin") { layer = layer };
        pin.transform.position = at;
        var box = pin.AddComponent<BoxCollider>();
        box.size = new Vector3(1, 3, 1);
        // The pins are triggers, so the tests also require that rays hit trigger colliders.
        box.isTrigger = true;
        return pin.AddComponent<PointerRecorder>();
    }

    private void TapWorld(Vector3 world)
    {
        var screen = m_Camera.WorldToScreenPoint(world);
        EventSystem.Current.FeedPointer(new Vector2(screen.X, screen.Y), true);
        m_Host.Step();
        EventSystem.Current.FeedPointer(new Vector2(screen.X, screen.Y), false);
        m_Host.Step();
    }

    [Fact]
    public void ATapOnAColliderReachesItsHandlersUnlessTheRaycasterIsOff()
    {
        var pin = MakePin(new Vector3(1, 2, 0));
        m_Host.Step();
        // The pin spans 0.5 to 1.5 in x and 0.5 to 3.5 in y, so this point is off centre but
        // inside.
        TapWorld(new Vector3(1.2f, 3f, 0));
        Assert.Equal(new[] { "enter", "down", "up", "click" }, pin.events);
        Assert.Same(m_Camera, EventSystem.Current.pointer.pressEventCamera);

        pin.events.Clear();
        TapWorld(new Vector3(3, 2, 0));   // beside it
        Assert.Equal(new[] { "exit" }, pin.events);

        pin.events.Clear();
        m_Raycaster.enabled = false;      // the input gate
        TapWorld(new Vector3(1, 2, 0));
        // The tap beside the pin has already sent its "exit", so not even that is due here.
        Assert.Empty(pin.events);
    }

    [Fact]
    public void TheEventMaskPicksTheLayers()
    {
        var pin = MakePin(new Vector3(0, 0, 0), layer: 4);
        // The mask holds one bit per layer: bit 9 leaves out the pin on layer 4, and 1 << 4 below
        // lets it in.
        m_Raycaster.eventMask = 1 << 9;
        m_Host.Step();
        TapWorld(Vector3.Zero);
        Assert.Empty(pin.events);
        m_Raycaster.eventMask = 1 << 4;
        TapWorld(Vector3.Zero);
        Assert.Contains("click", pin.events);
    }
}
