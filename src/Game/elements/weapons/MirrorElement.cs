using Pinworks.Engine;

namespace GameMain;

/// <summary>A mirror that turns laser beams. Reports what it touches, other mirrors aside.</summary>
public class MirrorElement : BaseInteractionElement
{
    public override int ElementId => 16;

    protected override void OnTriggerEnter(Collider other) => ReportUnlessSameTag<MirrorElementEventArgs>(other);
}
