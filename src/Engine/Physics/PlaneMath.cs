using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Engine;

/// <summary>
/// The side-view mapping: the simulation lives in the x-y plane, z is carried along untouched.
/// A body's angle is read from its up axis, so a character turned about y (facing −x) stays upright.
/// </summary>
internal static class PlaneMath
{
    public static AVec ToPlane(Vector3 v) => new(v.X, v.Y);

    public static Vector3 ToWorld(AVec v, float z) => new(v.X, v.Y, z);

    /// <summary>The angle about z, in radians, of the object's up axis projected on the plane.</summary>
    public static float AngleOf(Quaternion rotation)
    {
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        if (up.X * up.X + up.Y * up.Y > 1e-10f) return MathF.Atan2(-up.X, up.Y);
        // Up points along z: fall back to the right axis so the angle is still defined.
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X);
    }

    /// <summary><paramref name="rotation"/> turned about world z so that its planar angle becomes <paramref name="angle"/>.</summary>
    public static Quaternion WithAngle(Quaternion rotation, float angle)
    {
        float delta = WrapAngle(angle - AngleOf(rotation));
        if (MathF.Abs(delta) < 1e-7f) return rotation;
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * rotation);
    }

    public static float WrapAngle(float radians)
    {
        radians %= MathF.Tau;
        if (radians > MathF.PI) radians -= MathF.Tau;
        else if (radians < -MathF.PI) radians += MathF.Tau;
        return radians;
    }

    /// <summary>A world point expressed in the frame of a body at <paramref name="origin"/> turned by <paramref name="angle"/>.</summary>
    public static AVec ToBodyFrame(Vector3 world, AVec origin, float angle)
    {
        float dx = world.X - origin.X, dy = world.Y - origin.Y;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new AVec(c * dx + s * dy, -s * dx + c * dy);
    }

    public static float MaxPlanarScale(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
}
