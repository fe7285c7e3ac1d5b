using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// A puff of poison gas. It drifts under a gravity of its own (its body should not use the
/// world's), and reports what it touches, other gas aside.
/// </summary>
public class PoisonGasElement : BaseInteractionElement
{
    /// <summary>The gas's own acceleration, units per second squared; upwards makes it rise.</summary>
    protected Vector3 m_Gravity;

    public override int ElementId => 13;

    public Vector3 Gravity => m_Gravity;

    protected override void FixedUpdate()
    {
        if (m_Rigidbody != null) m_Rigidbody.velocity += m_Gravity * Time.fixedDeltaTime;
    }

    protected override void OnTriggerEnter(Collider other) => ReportUnlessSameTag<PoisonGasElementEventArgs>(other);
}
