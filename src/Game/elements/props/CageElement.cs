using Pinworks.Engine;

namespace GameMain;

/// <summary>A cage. Reports what it touches, other cages aside.</summary>
public class CageElement : BaseInteractionElement
{
    public override int ElementId => 14;

    protected override void OnTriggerEnter(Collider other) => ReportUnlessSameTag<CageElementEventArgs>(other);
}
