using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The ragdoll of a character's model. While the animator drives the rig its parts are kinematic bodies whose
/// colliders and hinges stay off, so a living figure pushes nothing; <see cref="EnableRagDoll"/> hands the parts
/// to physics, joined at their joints by hinges whose limits keep knees, elbows and the neck bending the way
/// they bend, and the body folds onto the floor.
/// </summary>
public sealed class RagDollComponent : Behaviour
{
    [NonSerialized] private Rigidbody[] m_Rigidbodies = [];
    [NonSerialized] private Collider[] m_Colliders = [];
    [NonSerialized] private HingeJoint[] m_Joints = [];
    // The hinge limits as authored: degrees from the rig's straight pose, positive tipping the part forward.
    [NonSerialized] private Vector2[] m_AuthoredLimits = [];

    /// <summary>True from <see cref="EnableRagDoll"/> until <see cref="DisableRagDoll"/>.</summary>
    public bool IsRagDoll { get; private set; }

    public IReadOnlyList<Rigidbody> Rigidbodies => m_Rigidbodies;

    protected override void Awake()
    {
        m_Rigidbodies = GetComponentsInChildren<Rigidbody>();
        foreach (var body in m_Rigidbodies) body.isKinematic = true;
        m_Colliders = GetComponentsInChildren<Collider>();
        m_Joints = GetComponentsInChildren<HingeJoint>();
        m_AuthoredLimits = new Vector2[m_Joints.Length];
        for (int i = 0; i < m_Joints.Length; i++) m_AuthoredLimits[i] = new Vector2(m_Joints[i].minAngle, m_Joints[i].maxAngle);
    }

    public void EnableRagDoll()
    {
        if (IsRagDoll) return;
        IsRagDoll = true;
        // Hinge limits count from the pose the joint is made in, and a figure facing -x is drawn mirrored, so
        // the authored limits are turned into the screen's sense of the facing and measured from this pose.
        // A part already bent past its limit keeps its bend as the limit rather than being snapped back.
        float facing = transform.forward.X >= 0f ? 1f : -1f;
        for (int i = 0; i < m_Joints.Length; i++)
        {
            var joint = m_Joints[i];
            float a = facing * m_AuthoredLimits[i].X, b = facing * m_AuthoredLimits[i].Y;
            float now = joint.connectedBody != null ? ClockwiseTurn(joint.transform, joint.connectedBody.transform) : 0f;
            joint.minAngle = MathF.Min(MathF.Min(a, b) - now, 0f);
            joint.maxAngle = MathF.Max(MathF.Max(a, b) - now, 0f);
        }
        foreach (var collider in m_Colliders) collider.enabled = true;
        foreach (var body in m_Rigidbodies) body.isKinematic = false;
        foreach (var joint in m_Joints) joint.enabled = true;
    }

    /// <summary>Gives the parts back to the animator (nothing in the game calls it).</summary>
    public void DisableRagDoll()
    {
        if (!IsRagDoll) return;
        IsRagDoll = false;
        foreach (var joint in m_Joints) joint.enabled = false;
        foreach (var body in m_Rigidbodies) body.isKinematic = true;
        foreach (var collider in m_Colliders) collider.enabled = false;
        for (int i = 0; i < m_Joints.Length; i++)
        {
            m_Joints[i].minAngle = m_AuthoredLimits[i].X;
            m_Joints[i].maxAngle = m_AuthoredLimits[i].Y;
        }
    }

    // How far a part is turned clockwise on screen from its parent part, in degrees.
    private static float ClockwiseTurn(Transform part, Transform parent)
    {
        float delta = ScreenAngle(parent.rotation) - ScreenAngle(part.rotation);
        delta %= 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return delta;
    }

    // The counter-clockwise angle of an object's up axis as the side view shows it.
    private static float ScreenAngle(Quaternion rotation)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return MathF.Atan2(-up.X, up.Y) * Mathf.Rad2Deg;
    }
}
