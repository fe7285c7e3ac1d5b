using Pinworks.Engine;

namespace GameMain;

/// <summary>The hero. Reports whatever it touches while alive; a dead hero reports nothing.</summary>
public class RoleElement : HumanoidElement
{
    public override int ElementId => 1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_IsDead) return;
        Report<RoleElementEventArgs>(other);
    }
}
