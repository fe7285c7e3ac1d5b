using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Engine;

/// <summary>
/// One Aether body: the body of a Rigidbody and the colliders that join it, or the static body
/// of one object's colliders. It follows its owner transform and writes simulated poses back.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld m_World;
    private readonly List<Shape> m_ShapeScratch = new();

    public readonly Transform Owner;
    public readonly Rigidbody? Rigidbody;
    public readonly Body Body;
    public readonly List<Collider> Colliders = new();
    public readonly List<Fixture> Fixtures = new();

    internal uint m_SyncedVersion;
    internal bool m_ShapesDirty;
    internal bool m_JustAdded = true;
    /// <summary>A collider-only object that has been moved: simulated as kinematic from then on, so it pushes.</summary>
    internal bool m_Moving;
    /// <summary>Velocity this step comes from a pose change of the transform, aimed at m_Target.</summary>
    internal bool m_Driven;
    internal bool m_UserVelocity;
    private bool m_WriteAfterDrive;   // driven by MovePosition: the transform still has to follow
    internal AVec m_TargetPosition;
    internal float m_TargetAngle;
    private AVec? m_MovePosition;
    private float? m_MoveAngle;
    internal int m_Index;
    internal bool m_HasChildColliders;
    // The owner's pose as of the last write-back, valid while its transform version is m_PoseVersion.
    private uint m_PoseVersion;
    private bool m_PoseKnown;
    private AVec m_PosePosition;
    private float m_PoseAngle;
    private System.Numerics.Quaternion m_FlatRotation = System.Numerics.Quaternion.Identity;
    /// <summary>How far the solid shapes reach from the body's origin: a turn moves their edge by this times the angle.</summary>
    private float m_Reach;
    /// <summary>Half the thickness of the thinnest solid shape: how far it may sink into a wall before its middle is past the wall's.</summary>
    private float m_Thinnest;

    public PhysicsBody(PhysicsWorld world, Transform owner, Rigidbody? rigidbody)
    {
        m_World = world;
        Owner = owner;
        Rigidbody = rigidbody;
        Body = world.Aether.CreateBody(PlaneMath.ToPlane(owner.position), PlaneMath.AngleOf(owner.rotation), BodyTypeWanted());
        Body.Tag = this;
        if (rigidbody != null)
        {
            Body.LinearDamping = rigidbody.drag;
            Body.AngularDamping = rigidbody.angularDrag;
            Body.IgnoreGravity = !rigidbody.useGravity;
            Body.IsBullet = rigidbody.continuousCollision;
            ApplyConstraints();
            rigidbody.TakePendingVelocity(out var v, out float w);
            Body.LinearVelocity = PlaneMath.ToPlane(v);
            Body.AngularVelocity = w;
        }
        m_SyncedVersion = owner.m_Version;
    }

    public bool IsDynamic => Body.BodyType == BodyType.Dynamic;

    private BodyType BodyTypeWanted() =>
        Rigidbody == null ? (m_Moving ? BodyType.Kinematic : BodyType.Static)
        : Rigidbody.isKinematic ? BodyType.Kinematic : BodyType.Dynamic;

    public void ApplyBodyType()
    {
        var wanted = BodyTypeWanted();
        if (Body.BodyType == wanted) return;
        m_World.RequireUnlocked("change a body between kinematic and dynamic");
        WakeTouching();
        m_World.Tracker.Rebuilding = true;
        try { Body.BodyType = wanted; }
        finally { m_World.Tracker.Rebuilding = false; }
        m_World.BodySetChanged();
        m_Driven = false;
        ApplyMass();
    }

    public void ApplyConstraints()
    {
        if (Rigidbody == null) return;
        Body.FixedRotation = (Rigidbody.constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        ApplyMass();
    }

    /// <summary>Mass from the Rigidbody; the shapes give the centre of mass and how the inertia spreads.</summary>
    public void ApplyMass()
    {
        if (Rigidbody == null || Body.BodyType != BodyType.Dynamic) return;
        Body.ResetMassData();
        float shapeMass = Body.Mass, inertia = Body.Inertia;
        Body.Mass = Rigidbody.mass;
        if (inertia > 0f && !Body.FixedRotation && shapeMass > 0f) Body.Inertia = inertia * Rigidbody.mass / shapeMass;
    }

    public void SetMoveTarget(AVec? position, float? angle)
    {
        if (position != null) m_MovePosition = position;
        if (angle != null) m_MoveAngle = angle;
    }

    /// <summary>Puts the body where its transform is now, keeping its velocity.</summary>
    public void TeleportToTransform()
    {
        m_World.RequireUnlocked("move a body");
        var p = PlaneMath.ToPlane(Owner.position);
        Body.SetTransform(ref p, PlaneMath.AngleOf(Owner.rotation));
        Body.Awake = true;
        m_SyncedVersion = Owner.m_Version;
    }

    /// <summary>Rebuilds every fixture from the colliders; contacts that survive the rebuild do not re-enter.</summary>
    public void RebuildShapes(ref int nextFixtureId)
    {
        m_ShapesDirty = false;
        WakeTouching();
        var tracker = m_World.Tracker;
        tracker.Rebuilding = true;
        try
        {
            foreach (var f in Fixtures)
            {
                m_World.ForgetFixture((FixtureInfo)f.Tag);
                Body.Remove(f);
            }
            Fixtures.Clear();
            SyncPoseFromOwner();
            var frame = new ShapeFrame(Owner, Body.Position, Body.Rotation);
            m_HasChildColliders = false;
            foreach (var c in Colliders)
            {
                if (c.m_GameObject != Owner.m_GameObject) m_HasChildColliders = true;
                if (c.isTrigger && FindSolidTwin(c) != null) continue;   // served by the twin's fixtures
                var twin = c.isTrigger ? null : FindTriggerTwin(c);
                var childFrame = new ShapeFrame(c.transform, frame.Origin, frame.Angle);
                m_ShapeScratch.Clear();
                c.BuildShapes(childFrame, m_ShapeScratch);
                foreach (var shape in m_ShapeScratch)
                {
                    if (c.isTrigger) shape.Density = 0f;   // triggers add no mass
                    var fixture = Body.CreateFixture(shape);
                    fixture.IsSensor = c.isTrigger;
                    fixture.Friction = c.friction;
                    fixture.Restitution = c.bounciness;
                    fixture.Tag = c.isTrigger
                        ? new FixtureInfo(++nextFixtureId, this, null, c)
                        : new FixtureInfo(++nextFixtureId, this, c, twin);
                    PhysicsWorld.ApplyFilter(fixture, c.m_GameObject.layer, m_World.Settings);
                    Fixtures.Add(fixture);
                }
            }
            ApplyMass();
            MeasureShapes();
        }
        finally { tracker.Rebuilding = false; }
        m_World.RememberChildVersions(this);
    }

    private void MeasureShapes()
    {
        float reach = 0f, thinnest = float.MaxValue;
        foreach (var f in Fixtures)
        {
            if (f.IsSensor) continue;   // sensors are never swept
            switch (f.Shape)
            {
                case CircleShape circle:
                    reach = MathF.Max(reach, circle.Position.Length() + circle.Radius);
                    thinnest = MathF.Min(thinnest, circle.Radius);
                    break;
                case PolygonShape polygon:
                    var vertices = polygon.Vertices;
                    var normals = polygon.Normals;
                    var centroid = polygon.MassData.Centroid;
                    for (int i = 0; i < vertices.Count; i++)
                    {
                        reach = MathF.Max(reach, vertices[i].Length() + polygon.Radius);
                        var n = normals[i];
                        var toEdge = vertices[i] - centroid;
                        thinnest = MathF.Min(thinnest, n.X * toEdge.X + n.Y * toEdge.Y + polygon.Radius);
                    }
                    break;
                default:
                    var origin = new nkast.Aether.Physics2D.Common.Transform(AVec.Zero, 0f);
                    for (int child = 0; child < f.Shape.ChildCount; child++)
                    {
                        f.Shape.ComputeAABB(out var box, ref origin, child);
                        float x = MathF.Max(MathF.Abs(box.LowerBound.X), MathF.Abs(box.UpperBound.X));
                        float y = MathF.Max(MathF.Abs(box.LowerBound.Y), MathF.Abs(box.UpperBound.Y));
                        reach = MathF.Max(reach, MathF.Sqrt(x * x + y * y));
                    }
                    thinnest = 0f;   // an edge or a chain has no inside to sink into
                    break;
            }
        }
        m_Reach = reach;
        m_Thinnest = thinnest == float.MaxValue ? 0f : MathF.Max(0f, thinnest);
    }

    /// <summary>
    /// Decides whether this body is swept during the coming step. A body that cannot move further
    /// than the sweep distance cannot get past the middle of the thinnest wall, so the plain
    /// contact pushes it back out; only faster ones pay for the sweep.
    /// </summary>
    public void PrepareSweep(in SweepRule rule)
    {
        var type = Body.BodyType;
        if (type == BodyType.Static)
        {
            if (Body.IgnoreCCD != rule.Fast) Body.IgnoreCCD = rule.Fast;
            return;
        }
        if (!Body.Awake) return;   // asleep, it does not move this step; waking re-decides next step
        bool fast = rule.Fast && rule.MayPass(Body.LinearVelocity, Body.AngularVelocity, m_Reach, m_Thinnest, type == BodyType.Dynamic && !Body.IgnoreGravity);
        if (type == BodyType.Kinematic)
        {
            // A kinematic body is the sweeping side of its contacts when it is not told to ignore them.
            bool ignore = rule.Fast && !fast;
            if (Body.IgnoreCCD != ignore) Body.IgnoreCCD = ignore;
            return;
        }
        bool bullet = fast || (Rigidbody != null && Rigidbody.continuousCollision);
        if (Body.IsBullet != bullet) Body.IsBullet = bullet;
    }

    /// <summary>After the solve, before the sweeps: a body a contact has just made fast is swept too.</summary>
    public void SweepIfKicked(in SweepRule rule)
    {
        if (Body.IsBullet || Body.BodyType != BodyType.Dynamic) return;
        if (rule.MayPass(Body.LinearVelocity, Body.AngularVelocity, m_Reach, m_Thinnest, false)) Body.IsBullet = true;
    }

    private Collider? FindSolidTwin(Collider trigger)
    {
        foreach (var c in Colliders)
            if (!c.isTrigger && c.m_GameObject == trigger.m_GameObject && c.SameShape(trigger) && FindTriggerTwin(c) == trigger) return c;
        return null;
    }

    /// <summary>The first trigger of the same object and shape that no earlier solid has taken.</summary>
    private Collider? FindTriggerTwin(Collider solid)
    {
        foreach (var c in Colliders)
        {
            if (!c.isTrigger || c.m_GameObject != solid.m_GameObject || !c.SameShape(solid)) continue;
            bool taken = false;
            foreach (var s in Colliders)
            {
                if (s == solid) break;
                if (!s.isTrigger && s.m_GameObject == c.m_GameObject && s.SameShape(c)) { taken = true; break; }
            }
            if (!taken) return c;
        }
        return null;
    }

    private void SyncPoseFromOwner()
    {
        var p = PlaneMath.ToPlane(Owner.position);
        float a = PlaneMath.AngleOf(Owner.rotation);
        if (Body.Position != p || Body.Rotation != a) Body.SetTransformIgnoreContacts(ref p, a);
        m_SyncedVersion = Owner.m_Version;
    }

    /// <summary>Bodies resting on this one would not notice it changing; wake them so its contacts are found again.</summary>
    private void WakeTouching()
    {
        for (var edge = Body.ContactList; edge != null; edge = edge.Next)
            if (edge.Other.BodyType != BodyType.Static) edge.Other.Awake = true;
        if (Body.BodyType != BodyType.Static) Body.Awake = true;
    }

    // ---- per step -----------------------------------------------------------------------

    /// <summary>Before the step: follow the transform or a MovePosition request.</summary>
    public void BeforeStep(float dt)
    {
        bool moved = Owner.m_Version != m_SyncedVersion;
        AVec? movePosition = m_MovePosition;
        float? moveAngle = m_MoveAngle;
        m_MovePosition = null;
        m_MoveAngle = null;
        if (!moved && movePosition == null && moveAngle == null)
        {
            if (m_Driven) { Body.LinearVelocity = AVec.Zero; Body.AngularVelocity = 0f; m_Driven = false; }
            m_JustAdded = false;
            return;
        }
        var target = movePosition ?? (moved ? PlaneMath.ToPlane(Owner.position) : Body.Position);
        float angle = moveAngle ?? (moved ? PlaneMath.AngleOf(Owner.rotation) : Body.Rotation);
        m_SyncedVersion = Owner.m_Version;

        if (IsDynamic)
        {
            Body.SetTransform(ref target, angle);
            Body.Awake = true;
            if (movePosition != null || moveAngle != null) WriteBack();
            m_JustAdded = false;
            return;
        }
        if (Body.BodyType == BodyType.Static)
        {
            if (m_JustAdded) { Body.SetTransform(ref target, angle); m_JustAdded = false; return; }
            m_Moving = true;
            ApplyBodyType();
        }
        var delta = target - Body.Position;
        float turn = PlaneMath.WrapAngle(angle - Body.Rotation);
        if (m_JustAdded || delta.LengthSquared() > PhysicsWorld.TeleportDistance * PhysicsWorld.TeleportDistance)
        {
            Body.SetTransform(ref target, angle);
            Body.LinearVelocity = AVec.Zero;
            Body.AngularVelocity = 0f;
            m_Driven = false;
        }
        else
        {
            Body.LinearVelocity = delta * (1f / dt);
            Body.AngularVelocity = turn / dt;
            Body.Awake = true;
            m_Driven = true;
            m_WriteAfterDrive = movePosition != null || moveAngle != null;
            m_TargetPosition = target;
            m_TargetAngle = Body.Rotation + turn;
        }
        m_JustAdded = false;
    }

    /// <summary>After the step: land exactly on a transform-driven target, or write the simulated pose back.</summary>
    public void AfterStep()
    {
        if (Body.BodyType == BodyType.Static) return;
        if (m_Driven)
        {
            Body.SetTransformIgnoreContacts(ref m_TargetPosition, m_TargetAngle);
            if (m_WriteAfterDrive) WriteBack();
            m_WriteAfterDrive = false;
            return;
        }
        if (!Body.Awake) return;
        if (IsDynamic || m_UserVelocity || Body.LinearVelocity != AVec.Zero || Body.AngularVelocity != 0f) WriteBack();
    }

    private void WriteBack()
    {
        ApplyPositionConstraints();
        var t = Owner;
        if (!m_PoseKnown || m_PoseVersion != t.m_Version) ReadPose(t);
        var p = Body.Position;
        float a = Body.Rotation;
        bool root = t.parent == null;
        if (p != m_PosePosition)
        {
            // A root object's world position is its local one: no matrices are built for the write.
            float z = root ? t.localPosition.Z : t.position.Z;
            var world = new System.Numerics.Vector3(p.X, p.Y, z);
            if (root) t.localPosition = world; else t.position = world;
            m_PosePosition = p;
        }
        if (MathF.Abs(PlaneMath.WrapAngle(a - m_PoseAngle)) > 1e-6f)
        {
            var turned = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, a) * m_FlatRotation;
            if (root) t.localRotation = turned; else t.rotation = turned;
            m_PoseAngle = a;
        }
        if (t.m_Version != m_PoseVersion && t.childCount > 0) m_World.WroteParents = true;
        m_PoseVersion = t.m_Version;
        m_SyncedVersion = t.m_Version;
    }

    // Someone else set the transform since the last write-back: take its planar pose and its
    // rotation with the planar angle taken out (a turn about y, the facing, stays in it).
    private void ReadPose(Transform t)
    {
        var rotation = t.rotation;
        m_PosePosition = PlaneMath.ToPlane(t.position);
        m_PoseAngle = PlaneMath.AngleOf(rotation);
        m_FlatRotation = System.Numerics.Quaternion.Normalize(
            System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -m_PoseAngle) * rotation);
        m_PoseKnown = true;
    }

    private void ApplyPositionConstraints()
    {
        if (Rigidbody == null) return;
        var c = Rigidbody.constraints;
        if ((c & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) == 0) return;
        var owner = PlaneMath.ToPlane(Owner.position);
        var p = Body.Position;
        var v = Body.LinearVelocity;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) { p.X = owner.X; v.X = 0f; }
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) { p.Y = owner.Y; v.Y = 0f; }
        Body.SetTransformIgnoreContacts(ref p, Body.Rotation);
        Body.LinearVelocity = v;
    }
}
