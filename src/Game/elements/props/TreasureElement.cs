using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// The treasure chest. Reports what it touches at once (not queued, so the level play handles the contact inside
/// this physics callback), other treasure aside; opens by its "Open" animation and burns away by "_Clip".
/// </summary>
public class TreasureElement : AnimatorElement
{
    public const string OpenAnimation = "Open";
    public const float DissolveDuration = 1f;

    [NonSerialized] protected SpriteRenderer[] m_SpriteRenderers = [];

    public override int ElementId => 6;

    public bool IsDissolve { get; set; }

    protected override void Awake()
    {
        base.Awake();
        IsDissolve = false;
        m_SpriteRenderers = GetComponentsInChildren<SpriteRenderer>();
    }

    /// <summary>
    /// A chest turned past its side (more than 90 degrees either way) is turned a half turn before its animation
    /// plays, so the lid opens upwards: 240 becomes 420 (60). The angle is taken as -180..180, so a chest tilted a
    /// little backwards (350) is left as it is instead of being stood on its lid.
    /// </summary>
    public void FlipUpright()
    {
        var euler = transform.eulerAngles;
        float z = euler.Z % 360f;
        if (z > 180f) z -= 360f;
        else if (z <= -180f) z += 360f;
        if (MathF.Abs(z) > 90f) transform.eulerAngles = new Vector3(euler.X, euler.Y, euler.Z + 180f);
    }

    /// <summary>Burns the chest away: every sprite's own "_Clip" runs from where it is to 1 over a second, all at once.</summary>
    public void Dissolve()
    {
        IsDissolve = true;
        foreach (var renderer in m_SpriteRenderers)
            if (renderer) renderer.material.DOFloat(1f, HumanoidElement.ClipProperty, DissolveDuration);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (HasSameTag(other)) return;
        var target = BeginContact(other);
        if (target != null) ElementEvents.FireNow(this, TreasureElementEventArgs.Create(target));
    }
}
