/*
 * Turns a box into one four-cornered polygon for the 2D physics and into eight corners for its 3D
 * bounds. Changing the centre or size calls ShapeChanged, so the polygon is rebuilt from the new
 * values. The polygon helper is shared with the capsule, which uses it for its middle part.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

using Vector3 = System.Numerics.Vector3;

namespace Pinworks.Engine;

/// <summary>A box; in the plane, the rectangle of its x-y face. size.z is its depth (for bounds).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_Center;
    private Vector3 m_Size = Vector3.One;

    public Vector3 center
    {
        get => m_Center;
        set { m_Center = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => m_Size;
        set { m_Size = value; ShapeChanged(); }
    }

    internal override void AddLocalCorners(ref CornerBox box) => AddBoxCorners(ref box, m_Center, m_Size * 0.5f);

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        float hx = m_Size.X * 0.5f, hy = m_Size.Y * 0.5f;
        // Each corner goes through the frame, which applies the object's transform and then the
        // body's origin and angle, so scale and tilt are already in the vertices.
        var vertices = new Vertices(4)
        {
            frame.Point(m_Center + new Vector3(-hx, -hy, 0)),
            frame.Point(m_Center + new Vector3(hx, -hy, 0)),
            frame.Point(m_Center + new Vector3(hx, hy, 0)),
            frame.Point(m_Center + new Vector3(-hx, hy, 0)),
        };
        AddPolygon(vertices, shapes);
    }

    internal override bool SameShape(Collider other) =>
        other is BoxCollider b && b.m_Center == m_Center && b.m_Size == m_Size;

    /// <summary>Adds a convex polygon, skipping one squashed flat (a box seen edge-on).</summary>
    internal static void AddPolygon(Vertices vertices, List<Shape> shapes)
    {
        float area = vertices.GetSignedArea();
        if (MathF.Abs(area) < 1e-6f) return;
        // The corners are listed counter-clockwise, but mirroring by a negative scale turns them
        // clockwise and makes the area negative; reversing restores the winding.
        if (area < 0) vertices.Reverse();
        shapes.Add(new PolygonShape(vertices, 1f));
    }
}
