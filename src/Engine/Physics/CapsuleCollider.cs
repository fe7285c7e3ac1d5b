/*
 * Describes a capsule by centre, radius, height and axis, and flattens it into one circle, or two
 * circles joined by a rectangle, for the 2D physics. The setters call ShapeChanged so that the
 * shapes are built again from the new values.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

using Vector3 = System.Numerics.Vector3;

namespace Pinworks.Engine;

/// <summary>
/// A capsule along local x (direction 0), y (1) or z (2); height includes both caps. In the
/// plane a capsule along z is a circle; the others are a rectangle between two circles.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 m_Center;
    private float m_Radius = 0.5f;
    private float m_Height = 2f;
    private int m_Direction = 1;

    public Vector3 center { get => m_Center; set { m_Center = value; ShapeChanged(); } }
    public float radius { get => m_Radius; set { m_Radius = value; ShapeChanged(); } }
    public float height { get => m_Height; set { m_Height = value; ShapeChanged(); } }

    public int direction
    {
        get => m_Direction;
        set
        {
            // The cast turns a negative value into a huge one, so a single comparison rejects both
            // ends of the range.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), $"capsule direction is 0 (x), 1 (y) or 2 (z), got {value}");
            m_Direction = value;
            ShapeChanged();
        }
    }

    private Vector3 Axis => m_Direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    internal override void AddLocalCorners(ref CornerBox box)
    {
        Vector3 half = new(m_Radius);
        // Half the height minus the radius is the distance from the centre to a cap's centre.
        // Radius 0.5 and height 2 give 0.5 + 0.5 = 1 along the axis; a height below the diameter
        // leaves a sphere.
        half += Axis * MathF.Max(0f, m_Height * 0.5f - m_Radius);
        AddBoxCorners(ref box, m_Center, half);
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        Vector3 scale = frame.Scale;
        // The radius needs scaling by hand, while the segment below stays in local units because
        // frame.Point scales its ends.
        float r = m_Radius * PlaneMath.MaxPlanarScale(scale);
        if (r <= 1e-5f) return;
        float segment = MathF.Max(0f, m_Height * 0.5f - m_Radius);
        var a = frame.Point(m_Center - Axis * segment);
        var b = frame.Point(m_Center + Axis * segment);
        var d = b - a;
        float length = d.Length();
        shapes.Add(new CircleShape(r, 1f) { Position = a });
        // One circle is enough here, and leaving early also avoids dividing by a length near zero.
        if (m_Direction == 2 || length < 1e-4f) return;
        shapes.Add(new CircleShape(r, 1f) { Position = b });
        // Perpendicular to the axis and r long: for d = (0, 1) and r = 0.5 it is (-0.5, 0), so the
        // rectangle's sides meet the circles at their full width.
        var n = new nkast.Aether.Physics2D.Common.Vector2(-d.Y, d.X) * (r / length);
        BoxCollider.AddPolygon(new Vertices(4) { a - n, b - n, b + n, a + n }, shapes);
    }

    internal override bool SameShape(Collider other) =>
        other is CapsuleCollider c && c.m_Center == m_Center && c.m_Radius == m_Radius && c.m_Height == m_Height && c.m_Direction == m_Direction;
}
