using Pinworks.Engine;

namespace GameMain;

/// <summary>The camera handles convert screen and world positions with: the level camera, else the main camera.</summary>
public static class LevelCamera
{
    public static Camera? Current
    {
        get
        {
            var controller = CameraController.Instance;
            if (controller && controller!.Camera) return controller.Camera;
            return Camera.main;
        }
    }
}
