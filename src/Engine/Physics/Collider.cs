using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Engine;

/// <summary>
/// A shape that takes part in physics. It joins the body of the nearest Rigidbody on its object
/// or an ancestor; without one it is static. A trigger reports overlaps and does not push.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool m_IsTrigger;
    private float m_Friction = 0.4f;
    private float m_Bounciness;

    [NonSerialized] internal int m_Id;
    [NonSerialized] internal PhysicsBody? m_Body;
    [NonSerialized] internal bool m_InWorld;       // enabled on an active object, registered with the world
    [NonSerialized] internal bool m_Queued;        // waits in the world's list of colliders whose body is found again

    public bool isTrigger
    {
        get => m_IsTrigger;
        set { if (m_IsTrigger != value) { m_IsTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Surface friction, mixed with the other collider's as the geometric mean.</summary>
    public float friction
    {
        get => m_Friction;
        set { m_Friction = value; ShapeChanged(); }
    }

    /// <summary>Restitution 0..1, mixed as the larger of the two.</summary>
    public float bounciness
    {
        get => m_Bounciness;
        set { m_Bounciness = value; ShapeChanged(); }
    }

    /// <summary>The body this collider belongs to, or null when it is static or not in the world.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (m_InWorld) PhysicsWorld.For(this)?.Flush();
            return m_Body?.Rigidbody;
        }
    }

    /// <summary>The world-space box around the shape, with its z extent from the collider's own depth.</summary>
    public Bounds bounds
    {
        get
        {
            var box = new CornerBox(transform);
            AddLocalCorners(ref box);
            return box.Bounds;
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="position"/> (the point itself when inside).</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => bounds.ClosestPoint(position);

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime.Require()).AddCollider(this);

    protected internal override void OnDisable() => PhysicsWorld.For(this)?.RemoveCollider(this);

    internal override void OnLayerChanged()
    {
        if (m_InWorld) PhysicsWorld.For(this)?.Refilter(this);
    }

    /// <summary>Shape data changed: rebuild its fixtures before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (m_InWorld) PhysicsWorld.For(this)?.MarkShapeDirty(this);
    }

    /// <summary>Adds the corners of the shape's 3D box in local space, for <see cref="bounds"/> (read every step by walkers: it allocates nothing).</summary>
    internal abstract void AddLocalCorners(ref CornerBox box);

    /// <summary>Adds the shapes of this collider, in the frame of <paramref name="frame"/>.</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, List<Shape> shapes);

    /// <summary>True when <paramref name="other"/> (on the same object) has exactly this shape, so one fixture can serve both.</summary>
    internal abstract bool SameShape(Collider other);

    internal static void AddBoxCorners(ref CornerBox box, Vector3 center, Vector3 half)
    {
        for (int i = 0; i < 8; i++)
            box.Add(center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z));
    }
}

/// <summary>Where a collider's shapes go: the body's origin and angle, and the collider's own transform.</summary>
internal readonly struct ShapeFrame
{
    public readonly Transform Transform;
    public readonly AVec Origin;
    public readonly float Angle;

    public ShapeFrame(Transform transform, AVec origin, float angle)
    {
        Transform = transform;
        Origin = origin;
        Angle = angle;
    }

    /// <summary>A point in the collider's local space, in the body's frame.</summary>
    public AVec Point(Vector3 local) => PlaneMath.ToBodyFrame(Transform.TransformPoint(local), Origin, Angle);

    public Vector3 Scale => Transform.lossyScale;
}
