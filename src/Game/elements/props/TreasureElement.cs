using Pinworks.Engine;

namespace GameMain;

/// <summary>The treasure. Reports what it touches at once (not queued), other treasure aside.</summary>
public class TreasureElement : AnimatorElement
{
    public override int ElementId => 6;

    protected override void OnTriggerEnter(Collider other)
    {
        if (HasSameTag(other)) return;
        var target = FindTarget(other);
        if (target != null) ElementEvents.FireNow(this, TreasureElementEventArgs.Create(target));
    }
}
