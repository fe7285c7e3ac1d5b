/*
 * Scales the quad's edges about the pivot, mirrors them, then turns their centre and half extents
 * by the pose's angle to get the box.
 */
using System.Numerics;

namespace Pinworks.Engine;

/// <summary>The axis-aligned world box of a drawn quad.</summary>
internal static class SpriteBounds
{
    public static Bounds Of(in SpritePose pose, Vector2 size, Vector2 pivot)
    {
        Vector2 extent = size * pose.scale;
        // Quad corners relative to the pivot, before turning.
        float left = -pivot.X * extent.X, right = (1f - pivot.X) * extent.X;
        float bottom = -pivot.Y * extent.Y, top = (1f - pivot.Y) * extent.Y;
        // Negating and swapping keeps left below right: width 4 with pivot 0.25 spans -1 to 3,
        // mirrored -3 to 1.
        if (pose.mirrored) (left, right) = (-right, -left);
        if (pose.flippedY) (bottom, top) = (-top, -bottom);
        float radians = pose.angle * Mathf.Deg2Rad;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        // Absolute values make the half extents hold for any angle: a 4 x 2 quad at 90 degrees
        // gives 1 by 2.
        float halfWidth = (MathF.Abs(cos) * (right - left) + MathF.Abs(sin) * (top - bottom)) * 0.5f;
        float halfHeight = (MathF.Abs(sin) * (right - left) + MathF.Abs(cos) * (top - bottom)) * 0.5f;
        var localCenter = new Vector2((left + right) * 0.5f, (bottom + top) * 0.5f);
        var center = pose.position + new Vector2(localCenter.X * cos - localCenter.Y * sin, localCenter.X * sin + localCenter.Y * cos);
        return new Bounds(new Vector3(center, pose.depth), new Vector3(halfWidth * 2f, halfHeight * 2f, 0f));
    }
}
