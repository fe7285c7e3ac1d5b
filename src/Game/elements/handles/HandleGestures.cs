using System.Numerics;

namespace GameMain;

/// <summary>The geometry of the handles' gestures, in screen pixels with y up.</summary>
public static class HandleGestures
{
    /// <summary>
    /// Whether a drag step points into the half-plane of <paramref name="direction"/> (its x and
    /// y): at most 90 degrees away from it. Exactly 90 degrees counts; the sign of the dot
    /// product decides it, so no rounding of an angle can tip a perpendicular drag either way.
    /// </summary>
    public static bool WithinHalfPlane(Vector2 delta, Vector3 direction) =>
        delta.X * direction.X + delta.Y * direction.Y >= 0f;

    /// <summary>
    /// The sense of a finger's movement <paramref name="delta"/> at <paramref name="fromCentre"/>
    /// (finger minus centre) around a centre: the z of delta × fromCentre. Below 0 the finger goes
    /// counter-clockwise; 0 is a purely radial movement.
    /// </summary>
    public static float TurnSense(Vector2 delta, Vector2 fromCentre) =>
        delta.X * fromCentre.Y - delta.Y * fromCentre.X;
}
