using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Engine;

/// <summary>
/// The physics of one runtime: an Aether world in the x-y plane, the bodies of Rigidbodies and
/// static colliders, and the contacts between colliders. Runs in the Physics phase of each
/// fixed step: bodies follow their transforms, the world steps, poses are written back, then
/// the contact callbacks gathered during the step are dispatched.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A kinematic or static object moved further than this in one step jumps instead of sweeping.</summary>
    internal const float TeleportDistance = 1.5f;

    private readonly Runtime m_Runtime;
    // In creation order; a body that leaves leaves a gap (null), closed by the next flush in one pass.
    private readonly List<PhysicsBody?> m_Bodies = new();
    private int m_Gaps;
    private readonly Dictionary<Transform, PhysicsBody> m_BodyByOwner = new();
    private readonly List<Collider> m_DirtyColliders = new();
    private readonly List<PhysicsBody> m_DirtyBodies = new();
    private readonly Dictionary<Collider, uint> m_ChildVersions = new();
    private readonly ContactDispatcher m_Dispatcher = new();
    private readonly KinematicOverlaps m_KinematicOverlaps;
    private readonly List<PhysicsJoint> m_Joints = new();
    private int m_NextColliderId, m_NextFixtureId;
    private bool m_Stepping;
    private SolverIterations m_Iterations;
    private SweepRule m_Sweep;
    private readonly PostSolveDelegate m_OnPostSolve;

    internal readonly World Aether;
    internal readonly ContactTracker Tracker = new();
    internal readonly PhysicsQueries Queries;
    internal ProjectSettings Settings => m_Runtime.Settings;

    private PhysicsWorld(Runtime runtime)
    {
        m_Runtime = runtime;
        var g = runtime.Settings.Gravity;
        Aether = new World(new TightBroadPhase(runtime.Settings.BroadphaseMargin)) { Gravity = new AVec(g.X, g.Y) };
        Aether.ContactManager.BeginContact = OnBeginContact;
        Aether.ContactManager.EndContact = OnEndContact;
        m_OnPostSolve = OnPostSolve;
        m_KinematicOverlaps = new KinematicOverlaps(this);
        Queries = new PhysicsQueries(this);
        runtime.Settings.CollisionMatrixChanged += RefilterAll;
        runtime.Systems.Add(FramePhase.Physics, "Physics", Step);
    }

    /// <summary>The world of <paramref name="runtime"/>, made on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.GetService(r => new PhysicsWorld(r));

    /// <summary>The world of the running host, if physics has been used there.</summary>
    internal static PhysicsWorld? For(Component _) => Runtime.Current?.FindService<PhysicsWorld>();

    internal static PhysicsWorld Current => Of(Runtime.Require());

    public System.Numerics.Vector3 gravity
    {
        get => new(Aether.Gravity.X, Aether.Gravity.Y, 0f);
        set => Aether.Gravity = new AVec(value.X, value.Y);
    }

    public bool QueriesHitTriggers { get; set; } = true;

    internal bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    /// <summary>Collider pairs touching or overlapping now (for tests and diagnostics).</summary>
    public int ContactPairCount => Tracker.ActivePairCount;

    public int BodyCount => m_Bodies.Count - m_Gaps;

    internal void RequireUnlocked(string what)
    {
        if (m_Stepping || Aether.IsLocked)
            throw new InvalidOperationException($"Cannot {what} while the physics world steps; do it in a contact callback or later, which run after the step.");
    }

    // ---- registration -----------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        if (c.m_Id == 0) c.m_Id = ++m_NextColliderId;
        c.m_InWorld = true;
        QueueCollider(c);
    }

    /// <summary>The collider's body is found again at the next flush; queuing twice is one entry.</summary>
    private void QueueCollider(Collider c)
    {
        if (c.m_Queued) return;
        c.m_Queued = true;
        m_DirtyColliders.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        c.m_InWorld = false;
        m_ChildVersions.Remove(c);
        var body = c.m_Body;
        if (body == null) return;
        body.Colliders.Remove(c);
        c.m_Body = null;
        MarkDirty(body);
    }

    internal void MarkShapeDirty(Collider c)
    {
        if (c.m_Body != null) MarkDirty(c.m_Body);
        else QueueCollider(c);
    }

    internal void Refilter(Collider c)
    {
        if (c.m_Body == null) return;
        foreach (var f in c.m_Body.Fixtures)
            if (((FixtureInfo)f.Tag).Owner == c) ApplyFilter(f, c.m_GameObject.layer, Settings);
    }

    private void RefilterAll()
    {
        foreach (var body in Bodies)
            foreach (var f in body.Fixtures)
                ApplyFilter(f, ((FixtureInfo)f.Tag).Owner.m_GameObject.layer, Settings);
    }

    internal static void ApplyFilter(Fixture f, int layer, ProjectSettings settings)
    {
        var category = (Category)unchecked((int)(1u << layer));
        var mask = (Category)unchecked((int)settings.CollisionMask(layer));
        if (f.CollisionCategories != category) f.CollisionCategories = category;
        if (f.CollidesWith != mask) f.CollidesWith = mask;
    }

    internal static bool LayersMeet(Fixture a, Fixture b) =>
        (a.CollisionCategories & b.CollidesWith) != 0 && (b.CollisionCategories & a.CollidesWith) != 0;

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.m_Body != null) return;
        RequireUnlocked("add a rigid body");
        // Colliders already there may have joined a static body or an ancestor's; they move to this one.
        if (m_BodyByOwner.TryGetValue(rb.transform, out var old)) DropBody(old);
        var body = new PhysicsBody(this, rb.transform, rb);
        rb.m_Body = body;
        AddBody(body);
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.m_InWorld) QueueCollider(c);
        foreach (var j in m_Joints) j.m_Dirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.m_Body;
        if (body == null) return;
        RequireUnlocked("remove a rigid body");
        rb.KeepVelocity(PlaneMath.ToWorld(body.Body.LinearVelocity, 0f), body.Body.AngularVelocity);
        foreach (var c in body.Colliders)
        {
            c.m_Body = null;
            if (c.m_InWorld) QueueCollider(c);
        }
        body.Colliders.Clear();
        rb.m_Body = null;
        DropBody(body);
    }

    /// <summary>Bumped whenever a body joins, leaves or changes its type, so lists of some kind of body can be refreshed.</summary>
    internal int BodySetVersion { get; private set; }

    internal void BodySetChanged() => BodySetVersion++;

    private void AddBody(PhysicsBody body)
    {
        BodySetVersion++;
        body.m_Index = m_Bodies.Count;
        m_Bodies.Add(body);
        m_BodyByOwner[body.Owner] = body;
    }

    private void DropBody(PhysicsBody body)
    {
        foreach (var f in body.Fixtures) ForgetFixture((FixtureInfo)f.Tag);
        body.Fixtures.Clear();
        foreach (var j in m_Joints) j.OnBodyRemoved(body);
        // Pairs of colliders that stay in the world (they move to another body) are held, not ended.
        Tracker.Rebuilding = true;
        try { Aether.Remove(body.Body); }
        finally { Tracker.Rebuilding = false; }
        // Constant time: the slot becomes a gap, and a waiting shape rebuild of the body is skipped.
        m_Bodies[body.m_Index] = null;
        body.m_Index = -1;
        m_Gaps++;
        BodySetVersion++;
        m_BodyByOwner.Remove(body.Owner);
        foreach (var c in body.Colliders)
        {
            c.m_Body = null;
            if (c.m_InWorld) QueueCollider(c);
        }
    }

    /// <summary>Closes the gaps left by removed bodies in one pass, keeping the creation order the step walks.</summary>
    private void CloseGaps()
    {
        if (m_Gaps == 0) return;
        int kept = 0;
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var body = m_Bodies[i];
            if (body == null) continue;
            body.m_Index = kept;
            m_Bodies[kept++] = body;
        }
        m_Bodies.RemoveRange(kept, m_Bodies.Count - kept);
        m_Gaps = 0;
    }

    private void MarkDirty(PhysicsBody body)
    {
        if (body.m_ShapesDirty) return;
        body.m_ShapesDirty = true;
        m_DirtyBodies.Add(body);
    }

    internal void ForgetFixture(FixtureInfo info) => m_KinematicOverlaps.Forget(info);

    internal void AddJoint(PhysicsJoint joint) { if (!m_Joints.Contains(joint)) m_Joints.Add(joint); joint.m_Dirty = true; }

    internal void RemoveJoint(PhysicsJoint joint)
    {
        m_Joints.Remove(joint);
        joint.Destroy(this);
    }

    /// <summary>Applies waiting registrations and shape changes, so that queries and the step see them.</summary>
    internal void Flush()
    {
        if (m_Stepping) return;
        for (int i = 0; i < m_DirtyColliders.Count; i++)
        {
            var c = m_DirtyColliders[i];
            c.m_Queued = false;
            if (!c.m_InWorld) continue;
            var target = ResolveBody(c);
            if (c.m_Body == target) continue;
            if (c.m_Body != null) { c.m_Body.Colliders.Remove(c); MarkDirty(c.m_Body); }
            c.m_Body = target;
            target.Colliders.Add(c);
            MarkDirty(target);
        }
        m_DirtyColliders.Clear();
        for (int i = 0; i < m_DirtyBodies.Count; i++)
        {
            var body = m_DirtyBodies[i];
            body.m_ShapesDirty = false;
            if (body.m_Index < 0) continue;   // left the world while it waited
            if (body.Rigidbody == null && body.Colliders.Count == 0)
            {
                DropBody(body);
                continue;
            }
            body.RebuildShapes(ref m_NextFixtureId);
        }
        m_DirtyBodies.Clear();
        CloseGaps();
        foreach (var j in m_Joints)
            if (j.m_Dirty) j.Build(this);
    }

    private PhysicsBody ResolveBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.m_Body != null) return rb.m_Body;
        }
        if (m_BodyByOwner.TryGetValue(c.transform, out var existing) && existing.Rigidbody == null) return existing;
        var body = new PhysicsBody(this, c.transform, null);
        AddBody(body);
        return body;
    }

    // ---- compound children ------------------------------------------------------------------

    internal void RememberChildVersions(PhysicsBody body)
    {
        if (!body.m_HasChildColliders) return;
        foreach (var c in body.Colliders)
            if (c.m_GameObject != body.Owner.m_GameObject) m_ChildVersions[c] = RelativeVersionKey(c, body);
    }

    // A child collider moved relative to its body (a tween on a part): its shape must be rebuilt.
    private bool ChildCollidersMoved(PhysicsBody body)
    {
        foreach (var c in body.Colliders)
        {
            if (c.m_GameObject == body.Owner.m_GameObject) continue;
            uint key = RelativeVersionKey(c, body);
            if (!m_ChildVersions.TryGetValue(c, out uint old) || old != key) return true;
        }
        return false;
    }

    private static uint RelativeVersionKey(Collider c, PhysicsBody body)
    {
        // The local chain from the body's owner down to the collider: a change anywhere in it shows in a local pose.
        uint h = 17;
        for (var t = c.transform; t != null && t != body.Owner; t = t.parent)
            h = unchecked(h * 31 + (uint)HashCode.Combine(t.localPosition, t.localRotation, t.localScale));
        return h;
    }

    // ---- the step ---------------------------------------------------------------------------

    private void Step(float dt)
    {
        if (dt <= 0f) return;
        Simulate(dt);
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds, then its contact callbacks.</summary>
    public void Simulate(float dt)
    {
        RequireUnlocked("step the physics world");
        m_Runtime.MakeCurrent();
        Flush();
        var bodies = Bodies;
        PrepareSolver(dt);
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.m_HasChildColliders && ChildCollidersMoved(body)) body.RebuildShapes(ref m_NextFixtureId);
            body.BeforeStep(dt);
            body.PrepareSweep(in m_Sweep);
        }

        m_Stepping = true;
        try { Aether.Step(dt, ref m_Iterations); }
        finally { m_Stepping = false; }

        WroteParents = false;
        for (int i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        // Write-backs move the transforms of bodies below; those are not moves of their own.
        if (WroteParents)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                if (body.IsDynamic) body.m_SyncedVersion = body.Owner.m_Version;
            }
        }
        m_KinematicOverlaps.Update();
        Tracker.ResolveSuspects();
        Tracker.QueueStays();
        m_Dispatcher.Dispatch(Tracker.Events);
    }

    private void PrepareSolver(float dt)
    {
        var s = Settings;
        m_Iterations.VelocityIterations = s.VelocityIterations;
        m_Iterations.PositionIterations = s.PositionIterations;
        m_Iterations.TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations;
        m_Iterations.TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations;
        m_Iterations.AutoClearForces = true;
        m_Sweep = new SweepRule(s.ContinuousCollision, s.SweepDistance, dt, Aether.Gravity.Length());
        Aether.ContactManager.PostSolve = m_Sweep.Fast ? m_OnPostSolve : null;
    }

    private void OnPostSolve(Contact contact, ContactVelocityConstraint impulse)
    {
        ((PhysicsBody)contact.FixtureA.Body.Tag).SweepIfKicked(in m_Sweep);
        ((PhysicsBody)contact.FixtureB.Body.Tag).SweepIfKicked(in m_Sweep);
    }

    private bool OnBeginContact(Contact contact)
    {
        Tracker.FixtureContact((FixtureInfo)contact.FixtureA.Tag, (FixtureInfo)contact.FixtureB.Tag, true, contact);
        return true;
    }

    private void OnEndContact(Contact contact) =>
        Tracker.FixtureContact((FixtureInfo)contact.FixtureA.Tag, (FixtureInfo)contact.FixtureB.Tag, false, contact);

    /// <summary>The bodies in creation order, without gaps.</summary>
    internal IReadOnlyList<PhysicsBody> Bodies
    {
        get
        {
            CloseGaps();
            return m_Bodies!;   // no gaps once closed
        }
    }

    /// <summary>Set by a write-back to a transform with children: bodies below it may have moved with it.</summary>
    internal bool WroteParents;
}
