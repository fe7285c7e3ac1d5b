using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Pinworks.Engine;

/// <summary>A sphere; in the plane, a circle. Scale: the largest of x and y.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 m_Center;
    private float m_Radius = 0.5f;

    public Vector3 center
    {
        get => m_Center;
        set { m_Center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => m_Radius;
        set { m_Radius = value; ShapeChanged(); }
    }

    internal override void AddLocalCorners(ref CornerBox box)
    {
        // The world radius uses the largest scale, so undo each axis' own scale for the box.
        Vector3 s = transform.lossyScale;
        float r = m_Radius * MathF.Max(PlaneMath.MaxPlanarScale(s), MathF.Abs(s.Z));
        Vector3 half = new(SafeDiv(r, s.X), SafeDiv(r, s.Y), SafeDiv(r, s.Z));
        AddBoxCorners(ref box, m_Center, half);
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> shapes)
    {
        float r = m_Radius * PlaneMath.MaxPlanarScale(frame.Scale);
        if (r <= 1e-5f) return;
        shapes.Add(new CircleShape(r, 1f) { Position = frame.Point(m_Center) });
    }

    internal override bool SameShape(Collider other) =>
        other is SphereCollider s && s.m_Center == m_Center && s.m_Radius == m_Radius;

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / MathF.Abs(b);
}
