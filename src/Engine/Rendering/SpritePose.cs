using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// How an object's 3D pose is drawn as a flat sprite in the x-y plane: its world position, the
/// angle of its up axis about z, its world scale in x and y without foreshortening, and whether
/// it is mirrored. A figure turned about y to face −x is drawn mirrored, never edge-on.
/// </summary>
public readonly record struct SpritePose(Vector2 position, float depth, float angle, Vector2 scale, bool mirrored, bool flippedY)
{
    private const float Degenerate = 1e-4f;

    public static SpritePose Of(Transform transform)
    {
        Quaternion rotation = transform.rotation;
        Vector3 position = transform.position;
        Vector3 scale = transform.lossyScale;
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);

        bool mirrored = IsMirrored(right, up, forward);
        float angle;
        if (up.X * up.X + up.Y * up.Y > Degenerate)
            angle = MathF.Atan2(-up.X, up.Y) * Mathf.Rad2Deg;
        else
        {
            // Tipped over about x: the up axis points at the camera, so steer by the right axis.
            var r = mirrored ? -right : right;
            angle = MathF.Atan2(r.Y, r.X) * Mathf.Rad2Deg;
        }
        if (scale.X < 0f) mirrored = !mirrored;
        return new SpritePose(new Vector2(position.X, position.Y), position.Z, angle,
            new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)), mirrored, scale.Y < 0f);
    }

    /// <summary>
    /// An object turned out of the plane (its forward axis leaning to x) is mirrored when it faces
    /// −x: a figure set to face ±x and then yawed a little towards or away from the camera must
    /// keep the side it faces. Facing along z, the plane's picture of its axes decides: a reflection
    /// (right and up projected on x-y turn clockwise) is mirrored, so a half turn about z is a
    /// rotation, not a mirror; where even that is degenerate, the right axis decides.
    /// </summary>
    internal static bool IsMirrored(Vector3 right, Vector3 up, Vector3 forward)
    {
        if (MathF.Abs(forward.X) > Degenerate) return forward.X < 0f;
        float handedness = right.X * up.Y - right.Y * up.X;
        if (MathF.Abs(handedness) > Degenerate) return handedness < 0f;
        return right.X < 0f;
    }
}
