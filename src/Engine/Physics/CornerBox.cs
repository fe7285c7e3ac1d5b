using System.Numerics;

namespace Pinworks.Engine;

/// <summary>The world-space box around points given in one transform's local space, grown point by point.</summary>
internal struct CornerBox
{
    private readonly Transform m_Transform;
    private Bounds m_Bounds;
    private bool m_Any;

    public CornerBox(Transform transform)
    {
        m_Transform = transform;
        m_Bounds = default;
        m_Any = false;
    }

    public readonly Bounds Bounds => m_Bounds;

    public void Add(Vector3 local)
    {
        Vector3 world = m_Transform.TransformPoint(local);
        if (m_Any) m_Bounds.Encapsulate(world);
        else { m_Bounds = new Bounds(world, Vector3.Zero); m_Any = true; }
    }
}
