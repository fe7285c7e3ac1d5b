using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Engine;

/// <summary>
/// A body moved by the physics world in the x-y plane. The colliders of its object and of its
/// descendants without a body of their own make up its shape. z is kept but not simulated.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float m_Mass = 1f;
    private float m_Drag;
    private float m_AngularDrag = 0.05f;
    private bool m_UseGravity = true;
    private bool m_IsKinematic;
    private RigidbodyConstraints m_Constraints;
    private bool m_Continuous;

    // Velocity asked for while the body is not in the world; handed over when it joins.
    [NonSerialized] private Vector3 m_PendingVelocity;
    [NonSerialized] private float m_PendingAngularVelocity;
    [NonSerialized] internal PhysicsBody? m_Body;

    public float mass
    {
        get => m_Mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), $"mass must be above 0, got {value}");
            m_Mass = value;
            m_Body?.ApplyMass();
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag
    {
        get => m_Drag;
        set { m_Drag = Math.Max(0f, value); if (m_Body != null) m_Body.Body.LinearDamping = m_Drag; }
    }

    public float angularDrag
    {
        get => m_AngularDrag;
        set { m_AngularDrag = Math.Max(0f, value); if (m_Body != null) m_Body.Body.AngularDamping = m_AngularDrag; }
    }

    public bool useGravity
    {
        get => m_UseGravity;
        set { m_UseGravity = value; if (m_Body != null) m_Body.Body.IgnoreGravity = !value; }
    }

    /// <summary>A kinematic body is moved only by its transform, MovePosition or its velocity, and pushes dynamic bodies.</summary>
    public bool isKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value) return;
            m_IsKinematic = value;
            m_Body?.ApplyBodyType();
        }
    }

    public RigidbodyConstraints constraints
    {
        get => m_Constraints;
        set { m_Constraints = value; m_Body?.ApplyConstraints(); }
    }

    public bool freezeRotation
    {
        get => (m_Constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? m_Constraints | RigidbodyConstraints.FreezeRotation : m_Constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// Sweeps the body between steps at every speed, against every other body. Without it the
    /// world still sweeps it whenever it moves fast enough to pass through a thin wall (see
    /// ProjectSettings.ContinuousCollision).
    /// </summary>
    public bool continuousCollision
    {
        get => m_Continuous;
        set { m_Continuous = value; if (m_Body != null) m_Body.Body.IsBullet = value; }
    }

    public Vector3 velocity
    {
        get => m_Body != null ? PlaneMath.ToWorld(m_Body.Body.LinearVelocity, 0f) : m_PendingVelocity with { Z = 0f };
        set
        {
            if (m_Body == null) { m_PendingVelocity = value; return; }
            m_Body.Body.LinearVelocity = PlaneMath.ToPlane(value);
            m_Body.m_UserVelocity = true;
        }
    }

    /// <summary>Radians per second; only z turns in the plane (x and y read 0).</summary>
    public Vector3 angularVelocity
    {
        get => new(0f, 0f, m_Body != null ? m_Body.Body.AngularVelocity : m_PendingAngularVelocity);
        set
        {
            if (m_Body == null) { m_PendingAngularVelocity = value.Z; return; }
            m_Body.Body.AngularVelocity = value.Z;
            m_Body.m_UserVelocity = true;
        }
    }

    /// <summary>The body's position (its object's, with the object's z).</summary>
    public Vector3 position
    {
        get => m_Body != null ? PlaneMath.ToWorld(m_Body.Body.Position, transform.position.Z) : transform.position;
        set { transform.position = value; m_Body?.TeleportToTransform(); }
    }

    public Quaternion rotation
    {
        get => m_Body != null ? PlaneMath.WithAngle(transform.rotation, m_Body.Body.Rotation) : transform.rotation;
        set { transform.rotation = value; m_Body?.TeleportToTransform(); }
    }

    public Vector3 worldCenterOfMass => m_Body != null ? PlaneMath.ToWorld(m_Body.Body.WorldCenter, transform.position.Z) : transform.position;

    /// <summary>The centre of mass in the body's frame.</summary>
    public Vector3 centerOfMass => m_Body != null ? PlaneMath.ToWorld(m_Body.Body.LocalCenter, 0f) : Vector3.Zero;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var body = m_Body;
        if (body == null || m_IsKinematic) return;
        var b = body.Body;
        AVec f = PlaneMath.ToPlane(force);
        switch (mode)
        {
            case ForceMode.Force: b.ApplyForce(f, b.WorldCenter); break;
            case ForceMode.Acceleration: b.ApplyForce(f * b.Mass, b.WorldCenter); break;
            case ForceMode.Impulse: b.ApplyLinearImpulse(f); break;
            case ForceMode.VelocityChange: b.LinearVelocity += f; b.Awake = true; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's own frame (its object's axes).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, rotation), mode);

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var body = m_Body;
        if (body == null || m_IsKinematic) return;
        var b = body.Body;
        AVec f = PlaneMath.ToPlane(force), p = PlaneMath.ToPlane(position);
        switch (mode)
        {
            case ForceMode.Force: b.ApplyForce(f, p); break;
            case ForceMode.Acceleration: b.ApplyForce(f * b.Mass, p); break;
            case ForceMode.Impulse: b.ApplyLinearImpulse(f, p); break;
            case ForceMode.VelocityChange: b.ApplyLinearImpulse(f * b.Mass, p); break;
        }
    }

    /// <summary>Only the z part turns a body in the plane.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var body = m_Body;
        if (body == null || m_IsKinematic) return;
        var b = body.Body;
        switch (mode)
        {
            case ForceMode.Force: b.ApplyTorque(torque.Z); break;
            case ForceMode.Acceleration: b.ApplyTorque(torque.Z * b.Inertia); break;
            case ForceMode.Impulse: b.ApplyAngularImpulse(torque.Z); break;
            case ForceMode.VelocityChange: b.AngularVelocity += torque.Z; b.Awake = true; break;
        }
    }

    /// <summary>Kinematic: moves there during the next step, pushing what is in the way. Dynamic: teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        if (m_Body == null) { transform.position = position; return; }
        m_Body.SetMoveTarget(PlaneMath.ToPlane(position), null);
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (m_Body == null) { transform.rotation = rotation; return; }
        m_Body.SetMoveTarget(null, PlaneMath.AngleOf(rotation));
    }

    public void Sleep() { if (m_Body != null) m_Body.Body.Awake = false; }
    public void WakeUp() { if (m_Body != null) m_Body.Body.Awake = true; }
    public bool IsSleeping() => m_Body != null && !m_Body.Body.Awake;

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime.Require()).AddRigidbody(this);

    protected internal override void OnDisable() => PhysicsWorld.For(this)?.RemoveRigidbody(this);

    /// <summary>Hands velocity set before the body existed over to it.</summary>
    internal void TakePendingVelocity(out Vector3 linear, out float angular)
    {
        linear = m_PendingVelocity;
        angular = m_PendingAngularVelocity;
        m_PendingVelocity = Vector3.Zero;
        m_PendingAngularVelocity = 0f;
    }

    internal void KeepVelocity(Vector3 linear, float angular)
    {
        m_PendingVelocity = linear;
        m_PendingAngularVelocity = angular;
    }
}
