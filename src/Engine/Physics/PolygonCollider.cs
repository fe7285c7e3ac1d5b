/*
 * Turns a local outline and a depth into Aether polygon shapes and bounding corners. BuildShapes
 * maps the points through the frame, drops degenerate outlines, then emits one polygon or several
 * convex pieces. Depth affects the corners and the comparison, not the built shapes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

using Vector3 = System.Numerics.Vector3;

namespace Pinworks.Engine;

/// <summary>
/// An outline in local x-y, extruded by <see cref="depth"/> along z. Concave outlines are split
/// into convex pieces, so level walls can follow any contour.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private System.Numerics.Vector2[] m_Points = [];
    private float m_Depth = 1f;

    public System.Numerics.Vector2[] points
    {
        get => m_Points;
        // Keeps the caller's array itself, so editing an element in place does not reach
        // ShapeChanged; assign the property again.
        set { m_Points = value ?? []; ShapeChanged(); }
    }

    public float depth { get => m_Depth; set { m_Depth = value; ShapeChanged(); } }

    internal override void AddLocalCorners(ref CornerBox box)
    {
        float h = m_Depth * 0.5f;
        foreach (var p in m_Points)
        {
            box.Add(new Vector3(p.X, p.Y, -h));
            box.Add(new Vector3(p.X, p.Y, h));
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        if (m_Points.Length < 3) return;
        var outline = new Vertices(m_Points.Length);
        foreach (var p in m_Points) outline.Add(frame.Point(new Vector3(p.X, p.Y, 0f)));
        // Mapped points on one line, such as (0,0), (1,0), (2,0), enclose no area and give no
        // shape.
        if (MathF.Abs(outline.GetSignedArea()) < 1e-6f) return;
        // Points may be listed in either direction, but the Bayazit partition below needs
        // counter-clockwise order.
        outline.ForceCounterClockWise();
        if (outline.IsConvex() && outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit))
            BoxCollider.AddPolygon(piece, shapes);
    }

    /// <summary>
    /// Order counts: the same square listed from another corner compares as different.
    /// </summary>
    internal override bool SameShape(Collider other) =>
        other is PolygonCollider p && p.m_Depth == m_Depth && p.m_Points.AsSpan().SequenceEqual(m_Points);
}
