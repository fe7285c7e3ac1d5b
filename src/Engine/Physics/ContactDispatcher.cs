using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// Calls the contact callbacks queued during a step, in the order they were found, on every
/// enabled behaviour of each collider's object and of its body's object. Handlers may change
/// anything: a collider that left the world hears nothing more, and contacts it ends are
/// queued behind and dispatched in the same pass.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly Collision m_Collision = new();
    private readonly List<Behaviour> m_Receivers = new();
    private readonly HashSet<long> m_Unannounced = new(PairKey.Comparer);   // pairs whose enter was dropped: their exit is dropped too
    private bool m_Dispatching;

    public void Dispatch(List<ContactTracker.Event> events)
    {
        if (m_Dispatching) return;   // a handler that steps the world itself: its events wait for this pass
        m_Dispatching = true;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (!Announced(e)) continue;
                Deliver(e, e.A, e.B, true);
                Deliver(e, e.B, e.A, false);
            }
            events.Clear();
            m_Unannounced.Clear();
        }
        finally { m_Dispatching = false; }
    }

    // An earlier handler of this pass may have taken one of the colliders out of the world: a
    // contact with something that is gone is not announced, nor is the end of such a contact.
    private bool Announced(in ContactTracker.Event e)
    {
        bool gone = !e.A.m_InWorld || !e.B.m_InWorld;
        switch (e.Kind)
        {
            case ContactKind.TriggerEnter or ContactKind.CollisionEnter:
                if (gone) m_Unannounced.Add(PairKey.Of(e.A.m_Id, e.B.m_Id));
                return !gone;
            case ContactKind.TriggerStay or ContactKind.CollisionStay:
                return !gone;
            default:
                return m_Unannounced.Count == 0 || !m_Unannounced.Remove(PairKey.Of(e.A.m_Id, e.B.m_Id));
        }
    }

    private void Deliver(in ContactTracker.Event e, Collider self, Collider other, bool sideA)
    {
        if (!self.m_InWorld || self.m_IsDestroyed) return;
        Collect(self, e.Kind);
        if (m_Receivers.Count == 0) return;
        bool trigger = e.Kind is ContactKind.TriggerEnter or ContactKind.TriggerStay or ContactKind.TriggerExit;
        if (!trigger) Fill(e, self, other, sideA);
        for (int i = 0; i < m_Receivers.Count; i++)
        {
            var b = m_Receivers[i];
            if (!b.m_IsEnabledNow || b.m_IsDestroyed) continue;
            try
            {
                switch (e.Kind)
                {
                    case ContactKind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case ContactKind.TriggerStay: b.OnTriggerStay(other); break;
                    case ContactKind.TriggerExit: b.OnTriggerExit(other); break;
                    case ContactKind.CollisionEnter: b.OnCollisionEnter(m_Collision); break;
                    case ContactKind.CollisionStay: b.OnCollisionStay(m_Collision); break;
                    case ContactKind.CollisionExit: b.OnCollisionExit(m_Collision); break;
                }
            }
            catch (Exception ex) { Runtime.ReportException(ex, b); }
        }
        m_Receivers.Clear();
    }

    private void Collect(Collider self, ContactKind kind)
    {
        m_Receivers.Clear();
        AddListeners(self.m_GameObject, kind, m_Receivers);
        var rb = self.m_Body?.Rigidbody;
        if (rb != null && rb.m_GameObject != self.m_GameObject) AddListeners(rb.m_GameObject, kind, m_Receivers);
    }

    private static void AddListeners(GameObject go, ContactKind kind, List<Behaviour> into)
    {
        var components = go.m_Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.ContactHooks.Has(kind) && b.m_IsEnabledNow) into.Add(b);
    }

    /// <summary>Whether any behaviour on either side overrides the callback (enabled or not).</summary>
    public static bool HasListener(Collider a, Collider b, ContactKind kind) => HasListener(a, kind) || HasListener(b, kind);

    private static bool HasListener(Collider c, ContactKind kind)
    {
        if (AnyHook(c.m_GameObject, kind)) return true;
        var rb = c.m_Body?.Rigidbody;
        return rb != null && rb.m_GameObject != c.m_GameObject && AnyHook(rb.m_GameObject, kind);
    }

    private static bool AnyHook(GameObject go, ContactKind kind)
    {
        var components = go.m_Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.ContactHooks.Has(kind)) return true;
        return false;
    }

    private void Fill(in ContactTracker.Event e, Collider self, Collider other, bool sideA)
    {
        var c = m_Collision;
        c.collider = other;
        c.rigidbody = other.m_Body?.Rigidbody;
        var selfVelocity = sideA ? e.VelocityA : e.VelocityB;
        var otherVelocity = sideA ? e.VelocityB : e.VelocityA;
        c.relativeVelocity = new Vector3(otherVelocity.X - selfVelocity.X, otherVelocity.Y - selfVelocity.Y, 0f);
        // Aether's normal points from A to B; each side gets it pointing toward itself.
        float sign = sideA ? -1f : 1f;
        var normal = new Vector3(e.Normal.X * sign, e.Normal.Y * sign, 0f);
        float z = self.transform.position.Z;
        c.m_ContactCount = e.PointCount;
        for (int i = 0; i < e.PointCount; i++)
        {
            var p = i == 0 ? e.Point0 : e.Point1;
            c.m_Contacts[i] = new ContactPoint { point = new Vector3(p.X, p.Y, z), normal = normal, thisCollider = self, otherCollider = other };
        }
    }
}
