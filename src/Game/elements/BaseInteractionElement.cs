using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// An element that takes part in contacts; its id selects the row and the column of the
/// interaction tables. It reports what enters its trigger volume by firing its own record and
/// never decides what the contact means: the level play does.
/// </summary>
public abstract class BaseInteractionElement : BaseElement
{
    /// <summary>The volume whose contacts are reported; switching it off silences the element.</summary>
    protected Collider? m_Trigger;

    /// <summary>The physical body; its object is the one moved to "OnlyPhysics" when interaction ends.</summary>
    protected Rigidbody? m_Rigidbody;

    /// <summary>The key of this kind of element in the interaction tables.</summary>
    public abstract int ElementId { get; }

    /// <summary>Whether the trigger volume is switched on; the level play ignores records of an element that cannot trigger.</summary>
    public virtual bool CanTrigger => m_Trigger != null && m_Trigger.enabled;

    public Rigidbody? Rigidbody => m_Rigidbody;

    public Collider? Trigger => m_Trigger;

    /// <summary>Keeps the element colliding but stops every further report: the body moves to
    /// "OnlyPhysics" and the trigger goes off.</summary>
    public virtual void DisableInteraction()
    {
        if (m_Rigidbody != null) m_Rigidbody.gameObject.layer = LayerMask.NameToLayer(ElementLayers.OnlyPhysics);
        DisableTrigger();
    }

    public virtual void DisableTrigger()
    {
        if (m_Trigger != null) m_Trigger.enabled = false;
    }

    public virtual void EnableTrigger()
    {
        if (m_Trigger != null) m_Trigger.enabled = true;
    }

    /// <summary>The middle of the trigger's world box: where monsters, arrows and coins aim.</summary>
    public Vector3 GetTriggerCenter() => m_Trigger != null ? m_Trigger.bounds.center : transform.position;

    /// <summary>The largest corner of the trigger's world box (largest x, y and z at once), not the middle of its top.</summary>
    public Vector3 GetTriggerUp() => m_Trigger != null ? m_Trigger.bounds.max : transform.position;

    protected override void Awake()
    {
        base.Awake();
        if (m_Trigger == null)
            Debug.LogWarning($"{transform.GetPath()}: {GetType().Name} has no m_Trigger; it reports no contacts and cannot trigger.");
    }

    /// <summary>
    /// The element the other collider belongs to: the nearest interaction element on its own
    /// object or one of its parents. A collider of no element gives none, and no report.
    /// </summary>
    protected static BaseInteractionElement? FindTarget(Collider other) =>
        other.GetComponentInParent<BaseInteractionElement>();

    /// <summary>The usual filter: two objects of one tag (two drops of a liquid, two coins) never report each other.</summary>
    protected bool HasSameTag(Collider other) => gameObject.tag == other.gameObject.tag;

    /// <summary>
    /// Fires <typeparamref name="T"/> naming what <paramref name="other"/> belongs to, queued for
    /// the event service's next update. An element whose trigger is off reports nothing, also
    /// when its solid body is what touched another element's trigger.
    /// </summary>
    protected void Report<T>(Collider other) where T : InteractionElementEventArgs<T>, new()
    {
        if (!CanTrigger) return;
        var target = FindTarget(other);
        if (target != null) ElementEvents.Fire(this, InteractionElementEventArgs<T>.Create(target));
    }

    /// <summary>The usual report: stop at the same tag, else name the touched element.</summary>
    protected void ReportUnlessSameTag<T>(Collider other) where T : InteractionElementEventArgs<T>, new()
    {
        if (!HasSameTag(other)) Report<T>(other);
    }
}
