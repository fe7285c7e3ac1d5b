using nkast.Aether.Physics2D.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using nkast.Aether.Physics2D.Dynamics;

namespace Pinworks.Engine;

/// <summary>
/// Aether makes no contacts between two bodies that are not dynamic, yet a kinematic pin pulled
/// into a static pin must report it. After each step this finds the overlaps of kinematic bodies'
/// fixtures with static and other kinematic ones where a trigger is involved and one side has a
/// Rigidbody, and feeds their begins and ends to the contact tracker. Only kinematic bodies
/// query, so the cost follows their number, not the number of particles.
/// </summary>
internal sealed class KinematicOverlaps
{
    private readonly PhysicsWorld m_World;
    private readonly QueryReportFixtureDelegate m_OnCandidate;
    private HashSet<long> m_Previous = new(PairKey.Comparer), m_Current = new(PairKey.Comparer);
    private readonly Dictionary<long, (FixtureInfo A, FixtureInfo B)> m_Infos = new(PairKey.Comparer);
    private readonly List<long> m_Ended = new();
    private readonly List<PhysicsBody> m_Kinematic = new();   // in world order, refreshed when the body set changes
    private int m_KinematicVersion = -1;
    private Fixture m_Query = null!;
    private PhysicsBody m_QueryBody = null!;

    public KinematicOverlaps(PhysicsWorld world)
    {
        m_World = world;
        m_OnCandidate = OnCandidate;
    }

    public void Update()
    {
        m_Current.Clear();
        if (m_KinematicVersion != m_World.BodySetVersion) FindKinematicBodies();
        for (int i = 0; i < m_Kinematic.Count; i++)
        {
            var body = m_Kinematic[i];
            if (!body.Body.Enabled) continue;
            m_QueryBody = body;
            body.Body.GetTransform(out ATransform xf);
            foreach (var f in body.Fixtures)
            {
                m_Query = f;
                f.Shape.ComputeAABB(out AABB box, ref xf, 0);
                m_World.Aether.QueryAABB(m_OnCandidate, ref box);
            }
        }
        foreach (long key in m_Previous)
            if (!m_Current.Contains(key)) m_Ended.Add(key);
        foreach (long key in m_Ended) End(key);
        m_Ended.Clear();
        (m_Previous, m_Current) = (m_Current, m_Previous);
    }

    private void FindKinematicBodies()
    {
        m_Kinematic.Clear();
        var bodies = m_World.Bodies;
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Body.BodyType == BodyType.Kinematic) m_Kinematic.Add(bodies[i]);
        m_KinematicVersion = m_World.BodySetVersion;
    }

    private bool OnCandidate(Fixture other)
    {
        var otherBody = (PhysicsBody)other.Body.Tag;
        var self = m_QueryBody;
        if (otherBody == self || other.Body.BodyType == BodyType.Dynamic) return true;
        if (other.Body.BodyType == BodyType.Kinematic && otherBody.m_Index < self.m_Index) return true;   // seen from its side
        var a = (FixtureInfo)m_Query.Tag;
        var b = (FixtureInfo)other.Tag;
        if (a.Trigger == null && b.Trigger == null) return true;
        if (self.Rigidbody == null && otherBody.Rigidbody == null) return true;   // two static colliders never report
        if (!PhysicsWorld.LayersMeet(m_Query, other)) return true;
        self.Body.GetTransform(out ATransform xfA);
        other.Body.GetTransform(out ATransform xfB);
        if (!nkast.Aether.Physics2D.Collision.Collision.TestOverlap(m_Query.Shape, 0, other.Shape, 0, ref xfA, ref xfB)) return true;
        long key = PairKey.Of(a.Id, b.Id);
        if (!m_Current.Add(key)) return true;
        if (!m_Previous.Contains(key))
        {
            m_Infos[key] = (a, b);
            m_World.Tracker.FixtureContact(a, b, true, null);
        }
        return true;
    }

    private void End(long key)
    {
        if (!m_Infos.Remove(key, out var pair)) return;
        m_World.Tracker.FixtureContact(pair.A, pair.B, false, null);
    }

    /// <summary>A fixture is going away: its overlaps end now (held as suspect while the world rebuilds).</summary>
    public void Forget(FixtureInfo info)
    {
        if (m_Previous.Count == 0) return;
        foreach (long key in m_Previous)
            if ((int)(key >> 32) == info.Id || (int)key == info.Id) m_Ended.Add(key);
        foreach (long key in m_Ended)
        {
            m_Previous.Remove(key);
            End(key);
        }
        m_Ended.Clear();
    }
}
