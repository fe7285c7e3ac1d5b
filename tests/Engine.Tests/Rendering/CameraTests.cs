/*
 * Checks how a camera maps world points to the screen and back, and how cameras are picked and
 * ordered. The host's screen is 540 x 960 pixels, so expected values follow from the orthographic
 * size, or a point is sent through both conversions and compared with itself. xUnit builds a new
 * instance of the class for each test, so each one starts with a fresh host and without cameras.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
    public void Dispose() => m_Host.Dispose();

    private static Camera MakeCamera(string name, Vector3 position, float size = 5f, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position;
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = size;
        return camera;
    }

    [Fact]
    public void OrthographicScreenPointsMapToTheViewAndBack()
    {
        // Size 8 is half the view's height, so 480 pixels cover 8 units, 60 to the unit. The Z of
        // a screen point is the distance along the view: 0 - (-10) = 10.
        var camera = MakeCamera("cam", new Vector3(2, 1, -10), size: 8f);
        // Screen centre is the camera's position; the top edge is size units above it.
        Assert.Equal(new Vector3(270, 480, 10), camera.WorldToScreenPoint(new Vector3(2, 1, 0)));
        Assert.Equal(960f, camera.WorldToScreenPoint(new Vector3(2, 9, 0)).Y, 3);
        // Half the width is 8 * 540 / 960 = 4.5 units, which puts the left edge at x = -2.5.
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(2 - 8f * 540 / 960, 1, 0)).X, 3);

        foreach (var world in new[] { new Vector3(-3.5f, 6.25f, 0), new Vector3(4, -7, 0), new Vector3(0.1f, 0.2f, 2) })
        {
            var screen = camera.WorldToScreenPoint(world);
            var back = camera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-4f, $"{world} -> {screen} -> {back}");
        }
        var screenPoint = new Vector3(100, 700, 10);
        Assert.True(Vector3.Distance(screenPoint, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screenPoint))) < 1e-3f);
    }

    [Fact]
    public void RotatedAndPerspectiveCamerasRoundTrip()
    {
        var camera = MakeCamera("cam", new Vector3(0, 0, -10));
        camera.transform.rotation = Rotation.Euler(0, 0, 30);
        var perspective = MakeCamera("persp", new Vector3(1, 2, -10));
        perspective.orthographic = false;
        foreach (var c in new[] { camera, perspective })
        {
            var world = new Vector3(1.5f, -2f, 3f);
            var back = c.ScreenToWorldPoint(c.WorldToScreenPoint(world));
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{c.name}: {back}");
        }
    }

    [Fact]
    public void RayThroughAPixelStartsAtTheNearPlaneAndLooksAlongForward()
    {
        var camera = MakeCamera("cam", new Vector3(0, 0, -10));
        // The pixel is the top right corner, so the origin lies 2.8125 units right of the camera
        // and 5 above it.
        var ray = camera.ScreenPointToRay(new Vector3(540, 960, 0));
        Assert.Equal(Vector3.UnitZ, ray.direction);
        Assert.Equal(5f * 540 / 960, ray.origin.X, 4);
        Assert.Equal(5f, ray.origin.Y, 4);
        Assert.Equal(-10f + camera.nearClipPlane, ray.origin.Z, 4);
    }

    [Fact]
    public void MainIsTheFirstEnabledTaggedCameraAndAllCamerasGoByDepth()
    {
        Assert.Null(Camera.main);
        var untagged = MakeCamera("ui", Vector3.Zero);
        untagged.depth = -1;
        var first = MakeCamera("first", Vector3.Zero, tag: "MainCamera");
        var second = MakeCamera("second", Vector3.Zero, tag: "MainCamera");
        // The lowest depth puts this camera first in allCameras but has no say in Camera.main.
        second.depth = -5;
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        first.enabled = true;
        Assert.Same(first, Camera.main);   // registration order, not re-enable order
        Assert.Equal(new[] { "second", "ui", "first" }, Camera.allCameras.Select(c => c.name));
        second.gameObject.SetActive(false);
        Assert.Equal(2, Camera.allCamerasCount);
    }
}
