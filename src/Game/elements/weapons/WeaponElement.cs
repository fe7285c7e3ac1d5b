using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The base of arrows, saws and thorns. A weapon ignores what is on its own layer, on a layer the
/// project's collision table keeps apart from its own, or tagged like itself; anything else first
/// hears <see cref="OnWeaponTrigger"/> (even a plain wall), and is reported when it belongs to an element.
/// </summary>
public abstract class WeaponElement : AnimatorElement
{
    public override int ElementId => 7;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!CanTrigger) return;
        int own = gameObject.layer, theirs = other.gameObject.layer;
        if (own == theirs) return;
        if (Physics.GetIgnoreLayerCollision(own, theirs)) return;
        if (HasSameTag(other)) return;
        OnWeaponTrigger();
        Report<WeaponElementEventArgs>(other);
    }

    /// <summary>Runs for every contact that passes the weapon's filter, before the target is looked for.</summary>
    protected virtual void OnWeaponTrigger() { }
}
