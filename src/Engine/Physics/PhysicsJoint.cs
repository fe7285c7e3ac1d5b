using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Engine;

/// <summary>
/// A joint between the Rigidbody of its object and <see cref="connectedBody"/> (or a fixed point
/// in the world when that is null). Anchors are in each object's local space. Disabling or
/// destroying the component removes the joint at once.
/// </summary>
public abstract class PhysicsJoint : Behaviour
{
    private Rigidbody? m_ConnectedBody;
    private Vector3 m_Anchor;
    private Vector3 m_ConnectedAnchor;
    private bool m_AutoConfigureConnectedAnchor = true;
    private bool m_EnableCollision;

    [NonSerialized] internal Joint? m_Joint;
    [NonSerialized] internal bool m_Dirty;
    [NonSerialized] private Body? m_WorldAnchor;

    public Rigidbody? connectedBody { get => m_ConnectedBody; set { m_ConnectedBody = value; Changed(); } }
    public Vector3 anchor { get => m_Anchor; set { m_Anchor = value; Changed(); } }
    /// <summary>In the connected object's local space, or a world point without a connected body.</summary>
    public Vector3 connectedAnchor { get => m_ConnectedAnchor; set { m_ConnectedAnchor = value; Changed(); } }
    /// <summary>Place the connected anchor where the anchor is when the joint is made.</summary>
    public bool autoConfigureConnectedAnchor { get => m_AutoConfigureConnectedAnchor; set { m_AutoConfigureConnectedAnchor = value; Changed(); } }
    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision { get => m_EnableCollision; set { m_EnableCollision = value; Changed(); } }

    /// <summary>True while the joint acts in the world (both bodies present).</summary>
    public bool isConnected => m_Joint != null;

    protected void Changed()
    {
        if (!m_IsEnabledNow) return;
        var world = PhysicsWorld.For(this);
        if (world == null) return;
        Destroy(world);
        m_Dirty = true;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime.Require()).AddJoint(this);

    protected internal override void OnDisable() => PhysicsWorld.For(this)?.RemoveJoint(this);

    internal void Build(PhysicsWorld world)
    {
        m_Dirty = false;
        if (m_Joint != null) return;
        var own = GetComponent<Rigidbody>()?.m_Body;
        if (own == null) return;
        Body other;
        AVec otherAnchor;
        AVec worldAnchor = PlaneMath.ToPlane(transform.TransformPoint(m_Anchor));
        if (m_ConnectedBody != null)
        {
            var connected = m_ConnectedBody.m_Body;
            if (connected == null) return;   // made when that body joins the world
            other = connected.Body;
            if (m_AutoConfigureConnectedAnchor) m_ConnectedAnchor = m_ConnectedBody.transform.InverseTransformPoint(transform.TransformPoint(m_Anchor));
            otherAnchor = other.GetLocalPoint(PlaneMath.ToPlane(m_ConnectedBody.transform.TransformPoint(m_ConnectedAnchor)));
        }
        else
        {
            m_WorldAnchor ??= world.Aether.CreateBody(AVec.Zero, 0f, BodyType.Static);
            other = m_WorldAnchor;
            if (m_AutoConfigureConnectedAnchor) m_ConnectedAnchor = PlaneMath.ToWorld(worldAnchor, 0f);
            otherAnchor = PlaneMath.ToPlane(m_ConnectedAnchor);
        }
        var joint = Create(own.Body, other, own.Body.GetLocalPoint(worldAnchor), otherAnchor);
        joint.CollideConnected = m_EnableCollision;
        world.Aether.Add(joint);
        m_Joint = joint;
    }

    /// <summary>The Aether joint between <paramref name="a"/> and <paramref name="b"/>, anchors in each body's frame.</summary>
    private protected abstract Joint Create(Body a, Body b, AVec anchorA, AVec anchorB);

    internal void OnBodyRemoved(PhysicsBody body)
    {
        if (m_Joint == null || (m_Joint.BodyA != body.Body && m_Joint.BodyB != body.Body)) return;
        var world = PhysicsWorld.For(this);
        if (world != null) Destroy(world);
        m_Dirty = true;   // made again when the body returns
    }

    internal void Destroy(PhysicsWorld world)
    {
        if (m_Joint != null)
        {
            world.RequireUnlocked("remove a joint");
            if (m_Joint.World != null) world.Aether.Remove(m_Joint);
            m_Joint = null;
        }
        if (m_WorldAnchor != null && !m_IsEnabledNow)
        {
            world.Aether.Remove(m_WorldAnchor);
            m_WorldAnchor = null;
        }
    }
}

/// <summary>Keeps the two anchors at a fixed distance, like a stiff rod (a rope link).</summary>
public sealed class DistanceJoint : PhysicsJoint
{
    private float m_Distance;
    private float m_Frequency;
    private float m_DampingRatio;

    /// <summary>The length to keep; 0 or less takes the distance between the anchors when the joint is made.</summary>
    public float distance { get => m_Distance; set { m_Distance = value; Changed(); } }
    /// <summary>0 for a rigid rod; above 0 a spring of that frequency in hertz.</summary>
    public float frequency { get => m_Frequency; set { m_Frequency = value; Changed(); } }
    public float dampingRatio { get => m_DampingRatio; set { m_DampingRatio = value; Changed(); } }

    private protected override Joint Create(Body a, Body b, AVec anchorA, AVec anchorB)
    {
        var joint = new nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint(a, b, anchorA, anchorB, false);
        if (m_Distance > 0f) joint.Length = m_Distance;
        joint.Frequency = m_Frequency;
        joint.DampingRatio = m_DampingRatio;
        return joint;
    }
}

/// <summary>Pins the two anchors together and lets the bodies turn about that point (a hinge about z).</summary>
public sealed class HingeJoint : PhysicsJoint
{
    private bool m_UseLimits;
    private float m_MinAngle, m_MaxAngle;

    public bool useLimits { get => m_UseLimits; set { m_UseLimits = value; Changed(); } }
    /// <summary>Degrees, relative to the angle between the bodies when the joint is made.</summary>
    public float minAngle { get => m_MinAngle; set { m_MinAngle = value; Changed(); } }
    public float maxAngle { get => m_MaxAngle; set { m_MaxAngle = value; Changed(); } }

    /// <summary>The current turn of this body relative to the connected one, in degrees.</summary>
    public float angle => m_Joint is RevoluteJoint r ? r.JointAngle * (180f / MathF.PI) : 0f;

    private protected override Joint Create(Body a, Body b, AVec anchorA, AVec anchorB)
    {
        var joint = new RevoluteJoint(b, a, anchorB, anchorA, false);
        if (m_UseLimits)
        {
            joint.SetLimits(-m_MaxAngle * MathF.PI / 180f, -m_MinAngle * MathF.PI / 180f);
            joint.LimitEnabled = true;
        }
        return joint;
    }
}
