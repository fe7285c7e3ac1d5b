namespace Pinworks.Engine;

// Contact callbacks. The physics world gathers contacts during its step and calls these after it,
// only on behaviours whose type overrides them (found once per type, see ContactHooks).
public abstract partial class Behaviour
{
    [NonSerialized] private ContactHooks? m_ContactHooks;

    internal ContactHooks ContactHooks => m_ContactHooks ??= ContactHooks.For(GetType());

    /// <summary>Another collider began to overlap a trigger on this object (or on a collider of this body).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Every physics step while the trigger overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>Two solid colliders began to touch. The record is reused after the call returns.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
