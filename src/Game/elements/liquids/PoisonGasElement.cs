using Pinworks.Engine;

namespace GameMain;

/// <summary>A cloud of poison gas. Reports what it touches, other gas aside.</summary>
public class PoisonGasElement : BaseInteractionElement
{
    public override int ElementId => 13;

    protected override void OnTriggerEnter(Collider other) => ReportUnlessSameTag<PoisonGasElementEventArgs>(other);
}
