using Pinworks.Engine;

namespace GameMain;

/// <summary>A magma particle. Reports what it touches, other magma aside.</summary>
public class MagmaElement : BaseFluidElement
{
    public override int ElementId => 3;

    protected override void OnTriggerEnter(Collider other) => ReportUnlessSameTag<MagmaElementEventArgs>(other);
}
