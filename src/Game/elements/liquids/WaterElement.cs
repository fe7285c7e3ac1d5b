using Pinworks.Engine;

namespace GameMain;

/// <summary>A water particle. Reports what it touches, other water aside.</summary>
public class WaterElement : BaseFluidElement
{
    public override int ElementId => 2;

    protected override void OnTriggerEnter(Collider other) => ReportUnlessSameTag<WaterElementEventArgs>(other);
}
