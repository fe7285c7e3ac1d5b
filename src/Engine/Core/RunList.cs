namespace Pinworks.Engine;

/// <summary>A component that a frame system keeps in a <see cref="RunList{T}"/>: it remembers its own slot.</summary>
internal interface IRunListMember
{
    int RunSlot { get; set; }
}

/// <summary>
/// The enabled components one system updates (animators, particle systems). Adding and removing
/// are O(1); removals during a walk leave a gap that is closed after it, so nothing is skipped
/// or visited twice and the walk allocates nothing.
/// </summary>
internal sealed class RunList<T> where T : class, IRunListMember
{
    private readonly List<T?> m_Items = new();
    private int m_Walking;
    private bool m_HasGaps;

    public int Count => m_Items.Count;

    public void Add(T item)
    {
        if (item.RunSlot >= 0) return;
        item.RunSlot = m_Items.Count;
        m_Items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.RunSlot;
        if (slot < 0) return;
        item.RunSlot = -1;
        if (m_Walking > 0)
        {
            m_Items[slot] = null;
            m_HasGaps = true;
            return;
        }
        int last = m_Items.Count - 1;
        if (slot != last)
        {
            // The last member fills the hole; when the removed one is the last, there is none to move.
            var moved = m_Items[last];
            m_Items[slot] = moved;
            if (moved != null) moved.RunSlot = slot;
        }
        m_Items.RemoveAt(last);
    }

    /// <summary>Calls <paramref name="run"/> for every member present when the walk began.</summary>
    public void Run<TState>(TState state, Action<T, TState> run)
    {
        m_Walking++;
        try
        {
            int count = m_Items.Count;
            for (int i = 0; i < count; i++)
            {
                var item = m_Items[i];
                if (item != null) run(item, state);
            }
        }
        finally
        {
            m_Walking--;
        }
        if (m_Walking == 0 && m_HasGaps) CloseGaps();
    }

    private void CloseGaps()
    {
        m_HasGaps = false;
        int write = 0;
        for (int read = 0; read < m_Items.Count; read++)
        {
            var item = m_Items[read];
            if (item == null) continue;
            item.RunSlot = write;
            m_Items[write++] = item;
        }
        m_Items.RemoveRange(write, m_Items.Count - write);
    }
}
