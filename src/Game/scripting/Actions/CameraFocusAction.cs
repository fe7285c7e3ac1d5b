using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;

namespace GameMain.Actions;

/// <summary>
/// Pans the level camera sideways to <see cref="targetX"/> over <see cref="duration"/> seconds, with
/// the player's input off for the pan, and succeeds at once. Levels wider than the screen use it to
/// show what a handle released, and to follow the hero. Fails when the level has no camera controller.
/// </summary>
[Serializable]
public sealed class CameraFocusAction : ActionTask
{
    public float targetX;
    public float duration = 1f;

    public override TaskStatus OnUpdate()
    {
        var camera = CameraController.Instance;
        if (camera == null) return TaskStatus.Failure;
        camera.Focus(targetX, duration);
        return TaskStatus.Success;
    }
}
