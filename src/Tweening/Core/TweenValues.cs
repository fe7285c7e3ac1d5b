/*
 * Converts between engine objects and the Vector4 form in which a Tweener stores its start and
 * end. Scalars sit in X, vectors and Euler angles in X to Z, quaternions and colours in all four
 * components. Tweener.Startup calls Read for the start value and, when the tween is speed-based,
 * Distance; ApplyLoop then calls Write with the eased progress, or Turn for the two blendable
 * rotations. No state is kept here, so the property, target, mask and delegates on the Tweener
 * must agree with each other before it starts.
 */
using System.Numerics;
using Pinworks.Engine;
using Color = Pinworks.Engine.Color;

namespace Pinworks.Tweening;

/// <summary>Reads and writes the value a <see cref="Tweener"/> drives, by its <see cref="TweenProperty"/>.</summary>
internal static class TweenValues
{
    /// <summary>
    /// Picks the source by property and casts the target without checking it, so a property paired
    /// with the wrong kind of target throws here. Float and Int ignore the target and call the
    /// getter delegate instead.
    /// </summary>
    internal static Vector4 Read(Tweener t)
    {
        switch (t.m_Property)
        {
            case TweenProperty.Position: return V(((Transform)t.m_Target!).position);
            case TweenProperty.LocalPosition: return V(((Transform)t.m_Target!).localPosition);
            case TweenProperty.Rotation: return Q(((Transform)t.m_Target!).rotation);
            case TweenProperty.LocalRotation: return Q(((Transform)t.m_Target!).localRotation);
            // Euler starts are interpolated angle by angle, not by shortest way: a start that
            // reads 350 with an end of 10 runs back through 340 degrees.
            case TweenProperty.RotationEuler: return V(((Transform)t.m_Target!).eulerAngles);
            case TweenProperty.LocalRotationEuler: return V(((Transform)t.m_Target!).localEulerAngles);
            // A relative turn has no start value; Turn and Distance work from m_End alone.
            case TweenProperty.BlendableRotation:
            case TweenProperty.BlendableLocalRotation: return default;
            case TweenProperty.LocalScale: return V(((Transform)t.m_Target!).localScale);
            case TweenProperty.SpriteColor: return C(((SpriteRenderer)t.m_Target!).color);
            case TweenProperty.SpriteAlpha: return new Vector4(((SpriteRenderer)t.m_Target!).color.a, 0, 0, 0);
            case TweenProperty.GraphicColor: return C(((Graphic)t.m_Target!).color);
            case TweenProperty.GraphicAlpha: return new Vector4(((Graphic)t.m_Target!).color.a, 0, 0, 0);
            case TweenProperty.CanvasGroupAlpha: return new Vector4(((CanvasGroup)t.m_Target!).alpha, 0, 0, 0);
            case TweenProperty.ImageFill: return new Vector4(((Image)t.m_Target!).fillAmount, 0, 0, 0);
            case TweenProperty.MaterialFloat: return new Vector4(((Material)t.m_Target!).GetFloat(t.m_MaterialProperty!), 0, 0, 0);
            case TweenProperty.MaterialColor: return C(((Material)t.m_Target!).color);
            case TweenProperty.Float: return new Vector4(t.m_GetFloat!(), 0, 0, 0);
            case TweenProperty.Int: return new Vector4(t.m_GetInt!(), 0, 0, 0);
            default: throw new InvalidOperationException($"unknown tween property {t.m_Property}");
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> (0 start, 1 end; beyond for overshooting eases).</summary>
    internal static void Write(Tweener t, float e)
    {
        // Vector4.Lerp does not clamp, which lets overshooting eases pass the end: from 0 to 10, a
        // progress of 1.1 gives 11.
        Vector4 v = Vector4.Lerp(t.m_Start, t.m_End, e);
        // MathF.Round takes halves to the even number, so 2.5 becomes 2 and 3.5 becomes 4. Colours
        // and alphas are rounded too, while the quaternion cases below ignore v and so are not
        // snapped.
        if (t.m_Snapping) v = new Vector4(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), MathF.Round(v.W));
        switch (t.m_Property)
        {
            case TweenProperty.Position:
            {
                var tr = (Transform)t.m_Target!;
                // The position is read again at each write so that axes outside the mask keep what
                // other code, or another tween, has just given them.
                tr.position = Masked(tr.position, v, t.m_AxisMask);
                break;
            }
            case TweenProperty.LocalPosition:
            {
                var tr = (Transform)t.m_Target!;
                tr.localPosition = Masked(tr.localPosition, v, t.m_AxisMask);
                break;
            }
            // Interpolates the stored quaternions directly; a component-wise blend such as v would
            // not turn at an even rate.
            case TweenProperty.Rotation: ((Transform)t.m_Target!).rotation = Slerp(t, e); break;
            case TweenProperty.LocalRotation: ((Transform)t.m_Target!).localRotation = Slerp(t, e); break;
            // The angles are blended first and made into a rotation afterwards, which keeps full
            // turns: 0 to 720 at progress 0.25 gives 180 degrees.
            case TweenProperty.RotationEuler: ((Transform)t.m_Target!).rotation = Rotation.Euler(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalRotationEuler: ((Transform)t.m_Target!).localRotation = Rotation.Euler(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalScale: ((Transform)t.m_Target!).localScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.SpriteColor: ((SpriteRenderer)t.m_Target!).color = ToColor(v); break;
            case TweenProperty.SpriteAlpha:
            {
                var r = (SpriteRenderer)t.m_Target!;
                // Only alpha is replaced in the current colour, so a change of red, green or blue
                // made during the fade survives.
                r.color = r.color.WithAlpha(v.X);
                break;
            }
            case TweenProperty.GraphicColor: ((Graphic)t.m_Target!).color = ToColor(v); break;
            case TweenProperty.GraphicAlpha:
            {
                var g = (Graphic)t.m_Target!;
                g.color = g.color.WithAlpha(v.X);
                break;
            }
            case TweenProperty.CanvasGroupAlpha: ((CanvasGroup)t.m_Target!).alpha = v.X; break;
            case TweenProperty.ImageFill: ((Image)t.m_Target!).fillAmount = v.X; break;
            case TweenProperty.MaterialFloat: ((Material)t.m_Target!).SetFloat(t.m_MaterialProperty!, v.X); break;
            case TweenProperty.MaterialColor: ((Material)t.m_Target!).color = ToColor(v); break;
            case TweenProperty.Float: t.m_SetFloat!(v.X); break;
            // Rounds before the cast because a cast alone cuts off the fraction, turning 2.9 into
            // 2. Halves go away from zero, 2.5 to 3 and -2.5 to -3, unless snapping has already
            // rounded them to even.
            case TweenProperty.Int: t.m_SetInt!((int)MathF.Round(v.X, MidpointRounding.AwayFromZero)); break;
            // The blendable rotations end up here if passed to Write; ApplyLoop sends them to
            // Turn.
            default: throw new InvalidOperationException($"tween property {t.m_Property} is not written by value");
        }
    }

    /// <summary>Adds <paramref name="delta"/> of a relative turn (eased progress since the last update).</summary>
    internal static void Turn(Tweener t, float delta)
    {
        var tr = (Transform)t.m_Target!;
        // m_End holds the whole turn in degrees, so with 90 about one axis, progress going from
        // 0.2 to 0.5 turns by 27. A negative delta turns back, as in the backward loop of a yoyo.
        Vector4 by = t.m_End * delta;
        Quaternion step = Rotation.Euler(by.X, by.Y, by.Z);
        // The side of the product sets the axes: a step on the right turns about the object's own
        // axes, on the left about the world's. Each update multiplies onto the last result, so
        // normalising keeps rounding errors from building up.
        if (t.m_Property == TweenProperty.BlendableLocalRotation) tr.localRotation = Quaternion.Normalize(tr.localRotation * step);
        else tr.rotation = Quaternion.Normalize(step * tr.rotation);
    }

    /// <summary>How far the tween travels (units, degrees or value), for speed-based tweens.</summary>
    internal static float Distance(Tweener t)
    {
        switch (t.m_Property)
        {
            case TweenProperty.Rotation:
            case TweenProperty.LocalRotation:
                // Start and end hold quaternion components here, whose plain difference is not an
                // angle in degrees.
                return Rotation.Angle(ToQuaternion(t.m_Start), ToQuaternion(t.m_End));
            case TweenProperty.BlendableRotation:
            case TweenProperty.BlendableLocalRotation:
                // The length of the Euler vector stands for the distance: a turn by (30, 40, 0)
                // counts as 50 degrees.
                return t.m_End.Length();
            case TweenProperty.Position:
            case TweenProperty.LocalPosition:
            {
                Vector4 d = t.m_End - t.m_Start;
                // Unmasked axes must not count, since single-axis moves leave zeros in the end
                // value. DOMoveX to 6 from (2, 30, 0) travels 4, not about 30.
                if ((t.m_AxisMask & 1) == 0) d.X = 0;
                if ((t.m_AxisMask & 2) == 0) d.Y = 0;
                if ((t.m_AxisMask & 4) == 0) d.Z = 0;
                return d.Length();
            }
            // Measures across all components together, so a uniform scale from 1 to 2 counts as
            // about 1.73, and a colour's distance includes its alpha.
            default: return (t.m_End - t.m_Start).Length();
        }
    }

    /// <summary>
    /// Quaternion.Slerp takes the shorter of the two arcs. Normalising keeps the result a unit
    /// rotation, also when e lies outside 0 to 1.
    /// </summary>
    private static Quaternion Slerp(Tweener t, float e) =>
        Quaternion.Normalize(Quaternion.Slerp(ToQuaternion(t.m_Start), ToQuaternion(t.m_End), e));

    /// <summary>
    /// Bits 1, 2 and 4 select x, y and z. With mask 1, current (3, 4, 5) and v (9, 0, 0) give (9,
    /// 4, 5).
    /// </summary>
    private static Vector3 Masked(Vector3 current, Vector4 v, int mask) => new(
        (mask & 1) != 0 ? v.X : current.X,
        (mask & 2) != 0 ? v.Y : current.Y,
        (mask & 4) != 0 ? v.Z : current.Z);

    /// <summary>
    /// W stays 0 at both ends, so it adds nothing to a blend or a length.
    /// </summary>
    internal static Vector4 V(Vector3 v) => new(v, 0f);
    internal static Vector4 Q(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Vector4 C(Color c) => new(c.r, c.g, c.b, c.a);
    private static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
