using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The elements one element is touching, each counted by the collider overlaps that make the contact. An element
/// with a body and a trigger touching another such element overlaps it up to three times at once (trigger and
/// body, trigger and trigger, body and trigger), and the engine announces each; the contact begins with the
/// first overlap and ends with the last. The entries live in one array made with the element, which only grows
/// when the element touches more at once than ever before: a pile of liquid particles touching and parting
/// allocates nothing.
/// </summary>
internal struct TouchedElements
{
    private struct Overlap
    {
        public Collider Other;
        public BaseInteractionElement Target;
    }

    /// <summary>
    /// Two elements of a body and a trigger make up to three overlaps: room for a particle in a pile
    /// touching five elements of another kind at once (a magma particle under water), so the pile's arrays
    /// do not grow while it pours.
    /// </summary>
    public const int InitialCapacity = 16;

    private Overlap[]? m_Overlaps;
    private int m_Count;

    /// <summary>Room for <paramref name="capacity"/> overlaps at once before the first growth.</summary>
    public TouchedElements(int capacity) => m_Overlaps = new Overlap[capacity];

    /// <summary>
    /// Notes that <paramref name="other"/>, a collider of <paramref name="target"/>, began to overlap; true when
    /// no other overlap with <paramref name="target"/> is going on, that is when the contact begins.
    /// </summary>
    public bool Begin(Collider other, BaseInteractionElement target)
    {
        bool first = !Touches(target);
        if (m_Overlaps == null) m_Overlaps = new Overlap[InitialCapacity];
        else if (m_Count == m_Overlaps.Length) Array.Resize(ref m_Overlaps, m_Count * 2);
        m_Overlaps[m_Count++] = new Overlap { Other = other, Target = target };
        return first;
    }

    /// <summary>One overlap with <paramref name="other"/> ended; an overlap that was never noted is ignored.</summary>
    public void End(Collider other)
    {
        for (int i = m_Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(m_Overlaps![i].Other, other)) continue;
            m_Overlaps[i] = m_Overlaps[--m_Count];
            m_Overlaps[m_Count] = default;
            return;
        }
    }

    /// <summary>Forgets every contact: the next overlap with any element begins a new one.</summary>
    public void Clear()
    {
        if (m_Count == 0) return;
        Array.Clear(m_Overlaps!, 0, m_Count);
        m_Count = 0;
    }

    public readonly bool Touches(BaseInteractionElement target)
    {
        for (int i = 0; i < m_Count; i++)
            if (ReferenceEquals(m_Overlaps![i].Target, target)) return true;
        return false;
    }
}
