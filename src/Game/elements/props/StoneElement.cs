using Pinworks.Engine;

namespace GameMain;

/// <summary>Liquid turned to stone. Reports what it touches, other stones aside.</summary>
public class StoneElement : BaseInteractionElement
{
    public override int ElementId => 8;

    protected override void OnTriggerEnter(Collider other) => ReportUnlessSameTag<StoneElementEventArgs>(other);
}
