/*
 * Starts tweens on a Transform. Each shortcut packs its end value into a Vector4 and chooses the
 * TweenProperty by which TweenValues will read, blend and write it; Make then takes a tweener from
 * the engine and wraps it in a handle. Only the end is fixed by the call: the start is read when
 * the tween first runs, so a move made in between shifts where it begins.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Tweening;

/// <summary>Tweens of a transform: moves, rotations and scale. Each targets the transform, so <c>Tweens.Kill(transform)</c> stops them.</summary>
public static class TransformTweens
{
    public static Tween DOMove(this Transform transform, Vector3 endValue, float duration) =>
        Make(transform, TweenProperty.Position, new Vector4(endValue, 0), duration);

    /// <summary>
    /// Mask 1 limits writes to x, so the zeros given for y and z never reach the transform.
    /// </summary>
    public static Tween DOMoveX(this Transform transform, float endValue, float duration) =>
        Make(transform, TweenProperty.Position, new Vector4(endValue, 0, 0, 0), duration, axisMask: 1);

    /// <summary>
    /// The value sits in the Y slot because the mask picks components by position; mask 2 is y.
    /// </summary>
    public static Tween DOMoveY(this Transform transform, float endValue, float duration) =>
        Make(transform, TweenProperty.Position, new Vector4(0, endValue, 0, 0), duration, axisMask: 2);

    public static Tween DOLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Make(transform, TweenProperty.LocalPosition, new Vector4(endValue, 0), duration);

    /// <summary>
    /// Can run beside DOLocalMoveY on the same transform, as each leaves the other's axis alone.
    /// </summary>
    public static Tween DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Make(transform, TweenProperty.LocalPosition, new Vector4(endValue, 0, 0, 0), duration, axisMask: 1);

    public static Tween DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Make(transform, TweenProperty.LocalPosition, new Vector4(0, endValue, 0, 0), duration, axisMask: 2);

    /// <summary>Rotates to a world orientation the shortest way.</summary>
    public static Tween DORotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Make(transform, TweenProperty.Rotation, TweenValues.Q(endValue), duration);

    public static Tween DOLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Make(transform, TweenProperty.LocalRotation, TweenValues.Q(endValue), duration);

    /// <summary>Rotates to world Euler angles (degrees); <see cref="RotateMode.Fast"/> takes the shortest way.</summary>
    public static Tween DORotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Make(transform, TweenProperty.Rotation, TweenValues.Q(Rotation.Euler(endValue)), duration)
            : Make(transform, TweenProperty.RotationEuler, new Vector4(endValue, 0), duration);

    /// <summary>
    /// Fast stores a quaternion, which cannot hold full turns, so 0 to 720 would end where it began
    /// without spinning. The other mode keeps the raw angles and runs through them all.
    /// </summary>
    public static Tween DOLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Make(transform, TweenProperty.LocalRotation, TweenValues.Q(Rotation.Euler(endValue)), duration)
            : Make(transform, TweenProperty.LocalRotationEuler, new Vector4(endValue, 0), duration);

    /// <summary>
    /// Turns by <paramref name="byEuler"/> degrees about the world axes, relative to the rotation at
    /// each update, so it adds up with other turns running at the same time.
    /// </summary>
    public static Tween DOBlendableRotateBy(this Transform transform, Vector3 byEuler, float duration) =>
        Make(transform, TweenProperty.BlendableRotation, new Vector4(byEuler, 0), duration);

    /// <summary>Like <see cref="DOBlendableRotateBy"/>, about the transform's own axes.</summary>
    public static Tween DOBlendableLocalRotateBy(this Transform transform, Vector3 byEuler, float duration) =>
        Make(transform, TweenProperty.BlendableLocalRotation, new Vector4(byEuler, 0), duration);

    public static Tween DOScale(this Transform transform, Vector3 endValue, float duration) =>
        Make(transform, TweenProperty.LocalScale, new Vector4(endValue, 0), duration);

    /// <summary>
    /// Repeats the number on three axes, so an uneven start scale becomes even by the end.
    /// </summary>
    public static Tween DOScale(this Transform transform, float endValue, float duration) =>
        Make(transform, TweenProperty.LocalScale, new Vector4(endValue, endValue, endValue, 0), duration);

    private static Tween Make(Transform transform, TweenProperty property, Vector4 end, float duration, int axisMask = 7)
    {
        // Fails at the caller instead of later, inside the engine's update.
        ArgumentNullException.ThrowIfNull(transform);
        var t = Tweens.Engine.NewTweener(property, transform, duration);
        // Set after NewTweener, which resets the pooled object. The tween is already on the
        // running list, but the end is not used until the engine advances it.
        t.m_End = end;
        t.m_AxisMask = axisMask;
        // The handle copies the tweener's current version and goes stale once Kill raises it.
        return new Tween(t);
    }
}
