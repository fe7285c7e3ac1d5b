using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// A rock. Dangerous only while it moves fast: every frame, after the frame's updates, its trigger goes off
/// below "RockCheckSpeed" and on again above it. Reports what it touches, other rocks aside.
/// </summary>
public class RockElement : BaseInteractionElement
{
    public override int ElementId => 9;

    // A rock that comes into play at rest is harmless from its first physics step on, not from its first frame.
    protected override void OnEnable()
    {
        base.OnEnable();
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (m_Rigidbody == null) return;
        if (m_Rigidbody.velocity.Length() < GameConstants.RockCheckSpeed) DisableTrigger();
        else EnableTrigger();
    }

    protected override void OnTriggerEnter(Collider other) => ReportUnlessSameTag<RockElementEventArgs>(other);
}
