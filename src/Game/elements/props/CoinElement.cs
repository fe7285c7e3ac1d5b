using Pinworks.Engine;

namespace GameMain;

/// <summary>A coin. Reports what it touches, other coins aside.</summary>
public class CoinElement : BaseInteractionElement
{
    public override int ElementId => 12;

    protected override void OnTriggerEnter(Collider other) => ReportUnlessSameTag<CoinElementEventArgs>(other);
}
