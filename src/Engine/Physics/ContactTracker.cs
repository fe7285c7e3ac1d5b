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
        public bool Trigger, Suspect, MayStay;
        public int Count, Index, StayIndex, EnteredStep;
    }

    internal struct Event
    {
        public ContactKind Kind;
        public Collider A, B;
        public Vector2 Normal, Point0, Point1, VelocityA, VelocityB;
        public int PointCount;
    }

    private readonly Dictionary<long, Pair> m_Pairs = new(PairKey.Comparer);
    // Pairs in the order they began; holes left by removals are closed once they make up half.
    private readonly List<Pair?> m_Active = new();
    private int m_ActiveHoles;
    // Only the pairs with a stay listener, in the order they began: most pairs have none, and
    // walking all of a liquid's pairs each step to find the few would cost more than the stays.
    private readonly List<Pair?> m_Staying = new();
    private int m_StayingHoles;
    private int m_Step;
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
        long key = PairKey.Of(a.m_Id, b.m_Id);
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
            pair.Count = 1; pair.Suspect = false; pair.EnteredStep = m_Step;
            pair.MayStay = ContactDispatcher.HasListener(a, b, trigger ? ContactKind.TriggerStay : ContactKind.CollisionStay);
            pair.Index = m_Active.Count;
            m_Active.Add(pair);
            if (pair.MayStay)
            {
                pair.StayIndex = m_Staying.Count;
                m_Staying.Add(pair);
            }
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
        m_ActiveHoles++;
        if (pair.MayStay)
        {
            m_Staying[pair.StayIndex] = null;
            m_StayingHoles++;
        }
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
        Compact(m_Staying, ref m_StayingHoles, stays: true);
        for (int i = 0; i < m_Staying.Count; i++)
        {
            var pair = m_Staying[i]!;
            if (pair.EnteredStep == m_Step || pair.Suspect) continue;
            Queue(pair.Trigger ? ContactKind.TriggerStay : ContactKind.CollisionStay, pair.A, pair.B, null);
        }
        m_Step++;
        if (m_ActiveHoles > 32 && m_ActiveHoles * 2 > m_Active.Count) Compact(m_Active, ref m_ActiveHoles, stays: false);
    }

    // Keeps the order in which pairs began, so contacts are dispatched deterministically.
    private static void Compact(List<Pair?> pairs, ref int holes, bool stays)
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < pairs.Count; read++)
        {
            var pair = pairs[read];
            if (pair == null) continue;
            if (stays) pair.StayIndex = write; else pair.Index = write;
            pairs[write++] = pair;
        }
        pairs.RemoveRange(write, pairs.Count - write);
        holes = 0;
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
}
