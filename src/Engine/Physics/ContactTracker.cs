using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Pinworks.Engine;

/// <summary>
/// Turns fixture contacts into collider pairs: a pair enters when its first touching fixture
/// contact begins and exits when its last one ends, so compound shapes report once. Events are
/// queued here during the step and dispatched after it.
/// </summary>
internal sealed class ContactTracker
{
    internal sealed class Pair
    {
        public Collider A = null!, B = null!;
        public long Key;
        public bool Trigger, Suspect, EnteredThisStep, MayStay;
        public int Count, Index;
    }

    internal struct Event
    {
        public ContactKind Kind;
        public Collider A, B;
        public Vector2 Normal, Point0, Point1, VelocityA, VelocityB;
        public int PointCount;
    }

    private readonly Dictionary<long, Pair> m_Pairs = new();
    private readonly List<Pair?> m_Active = new();   // holes left by removals are closed once per step
    private bool m_HasHoles;
    private readonly Stack<Pair> m_Pool = new();
    private int m_SuspectCount;

    public readonly List<Event> Events = new();

    /// <summary>
    /// Set while the world rebuilds fixtures or changes body types: contacts it breaks between
    /// colliders that stay in the world are held as suspect and only exit if they are not found
    /// again by the next step.
    /// </summary>
    public bool Rebuilding;

    public int ActivePairCount => m_Pairs.Count;

    /// <summary>A fixture contact began or ended; <paramref name="contact"/> is null for overlaps found by the world itself.</summary>
    public void FixtureContact(FixtureInfo a, FixtureInfo b, bool begin, Contact? contact)
    {
        if (a.Solid != null && b.Solid != null && contact != null)
            Touch(a.Solid, b.Solid, false, begin, contact);
        if (a.Trigger != null)
        {
            if (b.Solid != null) Touch(a.Trigger, b.Solid, true, begin, null);
            if (b.Trigger != null) Touch(a.Trigger, b.Trigger, true, begin, null);
        }
        if (b.Trigger != null && a.Solid != null) Touch(a.Solid, b.Trigger, true, begin, null);
    }

    private void Touch(Collider a, Collider b, bool trigger, bool begin, Contact? contact)
    {
        long key = Key(a.m_Id, b.m_Id);
        if (begin)
        {
            if (m_Pairs.TryGetValue(key, out var pair))
            {
                pair.Count++;
                if (pair.Suspect) { pair.Suspect = false; m_SuspectCount--; }
                return;
            }
            pair = m_Pool.Count > 0 ? m_Pool.Pop() : new Pair();
            pair.A = a; pair.B = b; pair.Key = key; pair.Trigger = trigger;
            pair.Count = 1; pair.Suspect = false; pair.EnteredThisStep = true;
            pair.MayStay = ContactDispatcher.HasListener(a, b, trigger ? ContactKind.TriggerStay : ContactKind.CollisionStay);
            pair.Index = m_Active.Count;
            m_Active.Add(pair);
            m_Pairs.Add(key, pair);
            Queue(trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, a, b, contact);
            return;
        }
        if (!m_Pairs.TryGetValue(key, out var existing)) return;
        if (--existing.Count > 0) return;
        if (Rebuilding && a.m_InWorld && b.m_InWorld)
        {
            if (!existing.Suspect) { existing.Suspect = true; m_SuspectCount++; }
            return;
        }
        Remove(existing);
    }

    private void Remove(Pair pair)
    {
        if (pair.Suspect) m_SuspectCount--;
        Queue(pair.Trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit, pair.A, pair.B, null);
        m_Pairs.Remove(pair.Key);
        m_Active[pair.Index] = null;
        m_HasHoles = true;
        pair.A = null!; pair.B = null!;
        m_Pool.Push(pair);
    }

    /// <summary>Suspect pairs that the step did not find again have really ended.</summary>
    public void ResolveSuspects()
    {
        if (m_SuspectCount == 0) return;
        for (int i = m_Active.Count - 1; i >= 0 && m_SuspectCount > 0; i--)
        {
            var pair = m_Active[i];
            if (pair != null && pair.Suspect && pair.Count == 0) Remove(pair);
        }
    }

    /// <summary>Queues a stay for every pair that lasted through the step and has a listener.</summary>
    public void QueueStays()
    {
        Compact();
        for (int i = 0; i < m_Active.Count; i++)
        {
            var pair = m_Active[i]!;
            if (pair.EnteredThisStep) { pair.EnteredThisStep = false; continue; }
            if (pair.MayStay && !pair.Suspect) Queue(pair.Trigger ? ContactKind.TriggerStay : ContactKind.CollisionStay, pair.A, pair.B, null);
        }
    }

    // Keeps the order in which pairs began, so stays are dispatched deterministically.
    private void Compact()
    {
        if (!m_HasHoles) return;
        int write = 0;
        for (int read = 0; read < m_Active.Count; read++)
        {
            var pair = m_Active[read];
            if (pair == null) continue;
            pair.Index = write;
            m_Active[write++] = pair;
        }
        m_Active.RemoveRange(write, m_Active.Count - write);
        m_HasHoles = false;
    }

    private void Queue(ContactKind kind, Collider a, Collider b, Contact? contact)
    {
        var e = new Event { Kind = kind, A = a, B = b };
        if (contact != null)
        {
            contact.GetWorldManifold(out e.Normal, out FixedArray2<Vector2> points);
            e.PointCount = contact.Manifold.PointCount;
            e.Point0 = points[0];
            e.Point1 = points[1];
            e.VelocityA = contact.FixtureA.Body.LinearVelocity;
            e.VelocityB = contact.FixtureB.Body.LinearVelocity;
        }
        else if (kind is ContactKind.CollisionStay or ContactKind.CollisionExit)
        {
            e.VelocityA = a.m_Body?.Body.LinearVelocity ?? default;
            e.VelocityB = b.m_Body?.Body.LinearVelocity ?? default;
        }
        Events.Add(e);
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
