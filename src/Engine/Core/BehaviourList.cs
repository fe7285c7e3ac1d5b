namespace Pinworks.Engine;

/// <summary>
/// The behaviours that receive one update hook, in registration order. Removal leaves a hole
/// that is compacted after the pass, so a hook may disable or destroy anything while it runs.
/// </summary>
internal sealed class BehaviourList
{
    public delegate ref int SlotOf(Behaviour b);

    private Behaviour?[] m_Items = new Behaviour?[64];
    private int m_Count;
    private bool m_HasHoles;
    private readonly SlotOf m_Slot;

    public BehaviourList(SlotOf slot) => m_Slot = slot;

    public int Count => m_Count;

    public void Add(Behaviour b)
    {
        ref int slot = ref m_Slot(b);
        if (slot >= 0) return;
        if (m_Count == m_Items.Length) Array.Resize(ref m_Items, m_Count * 2);
        slot = m_Count;
        m_Items[m_Count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref m_Slot(b);
        if (slot < 0) return;
        m_Items[slot] = null;
        slot = -1;
        m_HasHoles = true;
    }

    /// <summary>Calls <paramref name="hook"/> on each behaviour present when the pass began.</summary>
    public void Run(Action<Behaviour> hook)
    {
        int count = m_Count;
        for (int i = 0; i < count; i++)
        {
            var b = m_Items[i];
            if (b == null) continue;
            try { hook(b); }
            catch (Exception e) { Runtime.ReportException(e, b); }
        }
        Compact();
    }

    private void Compact()
    {
        if (!m_HasHoles) return;
        int write = 0;
        for (int read = 0; read < m_Count; read++)
        {
            var b = m_Items[read];
            if (b == null) continue;
            m_Items[write] = b;
            m_Slot(b) = write;
            write++;
        }
        Array.Clear(m_Items, write, m_Count - write);
        m_Count = write;
        m_HasHoles = false;
    }
}
