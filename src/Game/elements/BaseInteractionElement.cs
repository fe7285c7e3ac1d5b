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

    // What this element has reported and still touches: one report per contact, however many of the two
    // elements' colliders overlap in it.
    [NonSerialized] private TouchedElements m_Touching;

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

    /// <summary>Silences the element. Its trigger's overlaps end unheard, so it forgets what it touches: once
    /// the trigger is on again, whatever touches it is a new contact.</summary>
    public virtual void DisableTrigger()
    {
        if (m_Trigger != null) m_Trigger.enabled = false;
        m_Touching.Clear();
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
        m_Touching = new TouchedElements(TouchedElements.InitialCapacity);
        if (m_Trigger == null)
            Debug.LogWarning($"{transform.GetPath()}: {GetType().Name} has no m_Trigger; it reports no contacts and cannot trigger.");
    }

    // A switched-off element hears no overlap end: it starts afresh when it comes back.
    protected override void OnDisable()
    {
        m_Touching.Clear();
        base.OnDisable();
    }

    /// <summary>Ends one overlap of a contact; the contact ends, and may be reported again, with its last overlap.</summary>
    protected sealed override void OnTriggerExit(Collider other) => m_Touching.End(other);

    /// <summary>
    /// The element the other collider belongs to: the nearest interaction element on its own
    /// object or one of its parents. A collider of no element gives none, and no report.
    /// </summary>
    protected static BaseInteractionElement? FindTarget(Collider other) =>
        other.GetComponentInParent<BaseInteractionElement>();

    /// <summary>The usual filter: two objects of one tag (two drops of a liquid, two coins) never report each other.</summary>
    protected bool HasSameTag(Collider other) => gameObject.tag == other.gameObject.tag;

    /// <summary>
    /// The element <paramref name="other"/> belongs to, when this overlap begins a contact that is to be reported:
    /// this element can trigger, the collider belongs to an element, and no other overlap with that element is
    /// going on (the contact was reported when it began). Null otherwise. The overlap is noted, so the contact
    /// lasts until its last overlap ends.
    /// </summary>
    protected BaseInteractionElement? BeginContact(Collider other)
    {
        if (!CanTrigger) return null;
        var target = FindTarget(other);
        return target != null && m_Touching.Begin(other, target) ? target : null;
    }

    /// <summary>
    /// Fires <typeparamref name="T"/> naming what <paramref name="other"/> belongs to, queued for the event
    /// service's next update, once per contact (<see cref="BeginContact"/>). An element whose trigger is off
    /// reports nothing, also when its solid body is what touched another element's trigger.
    /// </summary>
    protected void Report<T>(Collider other) where T : InteractionElementEventArgs<T>, new()
    {
        var target = BeginContact(other);
        if (target != null) ElementEvents.Fire(this, InteractionElementEventArgs<T>.Create(target));
    }

    /// <summary>The usual report: stop at the same tag, else name the touched element.</summary>
    protected void ReportUnlessSameTag<T>(Collider other) where T : InteractionElementEventArgs<T>, new()
    {
        if (!HasSameTag(other)) Report<T>(other);
    }
}
