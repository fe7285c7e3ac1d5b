/*
 * Answers ray casts and overlap tests by storing the query's settings in fields, then letting
 * Aether walk its world with callbacks that read those fields and write into the caller's array. A
 * ray with a part in the x-y plane goes through Aether's ray cast, while one along z becomes a
 * point query. Both end in Offer, which keeps the buffer sorted and holds one hit per collider.
 * Overlaps share a separate path that filters and removes duplicates but does not sort. Each query
 * flushes the world first, so waiting colliders and shape changes are seen.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

using Vector3 = System.Numerics.Vector3;

namespace Pinworks.Engine;

/// <summary>
/// Ray casts and overlap tests against the world, into caller buffers. Rays along z (a camera
/// looking into the side view) hit the shapes under their start point, ordered by the z of
/// each collider's front face.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld m_World;
    /// <summary>
    /// The delegates are made once in the constructor and reused, so a query allocates none.
    /// </summary>
    private readonly RayCastReportFixtureDelegate m_OnRayFixture;
    private readonly QueryReportFixtureDelegate m_OnPointFixture, m_OnOverlapFixture;
    private readonly CircleShape m_Circle = new(1f, 0f);
    private readonly PolygonShape m_Box = new(0f);
    private readonly Vertices m_BoxVertices = new(4);

    // State of the query under way (queries do not nest).
    private RaycastHit[] m_Hits = [];
    private int m_HitCount, m_Capacity;
    private int m_Mask;
    private bool m_HitTriggers;
    private float m_RayLength;
    private Vector3 m_Origin, m_Direction;
    private AVec m_Point;
    private Collider[] m_Overlaps = [];
    private int m_OverlapCount;
    private Shape m_OverlapShape = null!;
    private ATransform m_OverlapTransform;

    public PhysicsQueries(PhysicsWorld world)
    {
        m_World = world;
        m_OnRayFixture = OnRayFixture;
        m_OnPointFixture = OnPointFixture;
        m_OnOverlapFixture = OnOverlapFixture;
    }

    /// <summary>Fills <paramref name="results"/> with the nearest hits, nearest first; returns how many.</summary>
    public int Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, RaycastHit[] results)
    {
        m_World.Flush();
        // Written as a negated comparison so that a NaN distance is rejected along with zero and
        // negative ones.
        if (results.Length == 0 || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return 0;
        direction = Vector3.Normalize(direction);
        m_Hits = results; m_Capacity = results.Length; m_HitCount = 0;
        m_Mask = layerMask; m_HitTriggers = hitTriggers;
        m_Origin = origin; m_Direction = direction;
        // The cap keeps the end point finite: an infinite length times a zero direction component
        // would give NaN.
        if (float.IsInfinity(maxDistance) || maxDistance > 1e6f) maxDistance = 1e6f;
        m_RayLength = maxDistance;
        float planar = MathF.Sqrt(direction.X * direction.X + direction.Y * direction.Y);
        if (planar < 1e-5f)
        {
            m_Point = new AVec(origin.X, origin.Y);
            var box = new AABB(m_Point - new AVec(1e-4f), m_Point + new AVec(1e-4f));
            m_World.Aether.QueryAABB(m_OnPointFixture, ref box);
        }
        else
        {
            var from = new AVec(origin.X, origin.Y);
            // The segment is the ray's projection onto the plane, so it is shorter than
            // maxDistance when the ray slants in z.
            var to = new AVec(origin.X + direction.X * maxDistance, origin.Y + direction.Y * maxDistance);
            m_World.Aether.RayCast(m_OnRayFixture, from, to);
        }
        int count = m_HitCount;
        // Lets go of the caller's array, so it is not kept alive between queries.
        m_Hits = [];
        return count;
    }

    // Broad-phase order is not distance order: keep every hit, sorted, so results stay nearest first.
    private float OnRayFixture(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        var info = (FixtureInfo)fixture.Tag;
        // A fraction of the projected segment is the same fraction of the full ray. With direction
        // (0.6, 0, 0.8) and length 10 the segment is 6 long; a fraction of 0.5 gives distance 5
        // and a z 4 beyond the origin.
        float distance = fraction * m_RayLength;
        var hitPoint = new Vector3(point.X, point.Y, m_Origin.Z + m_Direction.Z * distance);
        var n = new Vector3(normal.X, normal.Y, 0f);
        if (info.Solid != null) Offer(info.Solid, hitPoint, n, distance);
        if (info.Trigger != null) Offer(info.Trigger, hitPoint, n, distance);
        // Returning 1 continues the cast at full length, without clipping it to this hit.
        return 1f;
    }

    private bool OnPointFixture(Fixture fixture)
    {
        // The box query only finds candidates by their bounds; this tests the actual shape.
        // Returning true moves on to the next candidate.
        if (!fixture.TestPoint(ref m_Point)) return true;
        var info = (FixtureInfo)fixture.Tag;
        if (info.Solid != null) OfferAlongZ(info.Solid);
        if (info.Trigger != null) OfferAlongZ(info.Trigger);
        return true;
    }

    private void OfferAlongZ(Collider c)
    {
        var b = c.bounds;
        // The front is the face the ray reaches first. From z = -10 towards +z, bounds from 2 to 4
        // give front 2 and distance 12.
        float front = m_Direction.Z > 0 ? b.min.Z : b.max.Z;
        float distance = (front - m_Origin.Z) / m_Direction.Z;
        if (distance < 0f) return;   // starting inside (or past) the collider's depth: like any ray starting inside a shape
        var normal = new Vector3(0f, 0f, m_Direction.Z > 0 ? -1f : 1f);
        Offer(c, new Vector3(m_Point.X, m_Point.Y, front), normal, distance);
    }

    private void Offer(Collider c, Vector3 point, Vector3 normal, float distance)
    {
        if (distance > m_RayLength) return;
        if ((m_Mask & (1 << c.m_GameObject.layer)) == 0) return;
        if (c.isTrigger && !m_HitTriggers) return;
        // A collider can be offered by several fixtures. Only its nearest hit stays: a farther one
        // is dropped, a nearer one replaces the old entry, which is taken out first so the sort
        // below places it afresh.
        for (int i = 0; i < m_HitCount; i++)
            if (m_Hits[i].collider == c) { if (m_Hits[i].distance <= distance) return; Take(i); break; }
        int at = m_HitCount;
        while (at > 0 && m_Hits[at - 1].distance > distance) at--;
        // The buffer is full and all its hits are at least as near.
        if (at >= m_Capacity) return;
        // When full, the farthest hit is overwritten. With capacity 3 and distances 1, 4, 6,
        // offering 2 gives at = 1 and last = 2, leaving 1, 2, 4.
        int last = Math.Min(m_HitCount, m_Capacity - 1);
        for (int i = last; i > at; i--) m_Hits[i] = m_Hits[i - 1];
        m_Hits[at] = new RaycastHit { point = point, normal = normal, distance = distance, collider = c };
        if (m_HitCount < m_Capacity) m_HitCount++;
    }

    private void Take(int index)
    {
        for (int i = index; i < m_HitCount - 1; i++) m_Hits[i] = m_Hits[i + 1];
        m_HitCount--;
    }

    // ---- overlaps -------------------------------------------------------------------------

    public int OverlapCircle(AVec center, float radius, int layerMask, bool hitTriggers, Collider[] results)
    {
        m_Circle.Radius = Math.Max(radius, 1e-4f);
        // The circle stays at its local origin because the transform passed below carries the
        // centre.
        m_Circle.Position = AVec.Zero;
        return Overlap(m_Circle, new ATransform(center, 0f), layerMask, hitTriggers, results);
    }

    public int OverlapBox(AVec center, AVec halfExtents, float angle, int layerMask, bool hitTriggers, Collider[] results)
    {
        // The minimum keeps a zero or negative extent from collapsing the polygon.
        float hx = Math.Max(halfExtents.X, 1e-4f), hy = Math.Max(halfExtents.Y, 1e-4f);
        m_BoxVertices.Clear();
        m_BoxVertices.Add(new AVec(-hx, -hy));
        m_BoxVertices.Add(new AVec(hx, -hy));
        m_BoxVertices.Add(new AVec(hx, hy));
        m_BoxVertices.Add(new AVec(-hx, hy));
        // Assigned only once all four corners are in, counter-clockwise, because the polygon
        // derives its normals from them here.
        m_Box.Vertices = m_BoxVertices;
        return Overlap(m_Box, new ATransform(center, angle), layerMask, hitTriggers, results);
    }

    private int Overlap(Shape shape, ATransform xf, int layerMask, bool hitTriggers, Collider[] results)
    {
        m_World.Flush();
        m_Overlaps = results; m_OverlapCount = 0;
        m_Mask = layerMask; m_HitTriggers = hitTriggers;
        m_OverlapShape = shape; m_OverlapTransform = xf;
        shape.ComputeAABB(out AABB box, ref xf, 0);
        m_World.Aether.QueryAABB(m_OnOverlapFixture, ref box);
        int count = m_OverlapCount;
        m_Overlaps = [];
        return count;
    }

    private bool OnOverlapFixture(Fixture fixture)
    {
        // Returning false ends the query; an empty buffer stops at the first candidate.
        if (m_OverlapCount >= m_Overlaps.Length) return false;
        fixture.Body.GetTransform(out ATransform xf);
        if (!nkast.Aether.Physics2D.Collision.Collision.TestOverlap(m_OverlapShape, 0, fixture.Shape, 0, ref m_OverlapTransform, ref xf)) return true;
        var info = (FixtureInfo)fixture.Tag;
        if (info.Solid != null) AddOverlap(info.Solid);
        if (info.Trigger != null) AddOverlap(info.Trigger);
        return m_OverlapCount < m_Overlaps.Length;
    }

    private void AddOverlap(Collider c)
    {
        // Checked again because a fixture's solid collider may have filled the last slot just
        // before its trigger is added.
        if (m_OverlapCount >= m_Overlaps.Length) return;
        if ((m_Mask & (1 << c.m_GameObject.layer)) == 0) return;
        if (c.isTrigger && !m_HitTriggers) return;
        for (int i = 0; i < m_OverlapCount; i++) if (m_Overlaps[i] == c) return;
        m_Overlaps[m_OverlapCount++] = c;
    }
}
