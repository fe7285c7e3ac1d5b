using Pinworks.Engine;

namespace GameMain;

/// <summary>A rock. Reports what it touches, other rocks aside.</summary>
public class RockElement : BaseInteractionElement
{
    public override int ElementId => 9;

    protected override void OnTriggerEnter(Collider other) => ReportUnlessSameTag<RockElementEventArgs>(other);
}
