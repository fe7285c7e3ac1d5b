using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>The rocking of a blocked bolt: ±3 degrees about z around its own rotation, 0.1 s each way, until killed.</summary>
public static class HandleShake
{
    public static Sequence Start(Transform transform, Quaternion origin) =>
        Tweens.Sequence()
            .Append(transform.DORotateQuaternion(origin * Rotation.Euler(0f, 0f, BoltElement.ShakeAngle), BoltElement.ShakeStepTime))
            .Append(transform.DORotateQuaternion(origin * Rotation.Euler(0f, 0f, -BoltElement.ShakeAngle), BoltElement.ShakeStepTime))
            .SetLoops(-1, LoopType.Restart);
}
