namespace Pinworks.Engine;

/// <summary>
/// The enabled members of one kind (cameras, sprite renderers, raycasters): O(1) add and remove,
/// no allocation once warm. Order is not kept; each member carries a serial for stable sorting.
/// </summary>
public sealed class ActiveSet<T> where T : class
{
    private readonly Dictionary<T, int> m_Index = new(ReferenceEqualityComparer.Instance);
    private T[] m_Items = new T[16];
    private int m_Count;

    public int Count => m_Count;
    public T this[int index] => m_Items[index];

    public bool Contains(T item) => m_Index.ContainsKey(item);

    public void Add(T item)
    {
        if (m_Index.ContainsKey(item)) return;
        if (m_Count == m_Items.Length) Array.Resize(ref m_Items, m_Count * 2);
        m_Index[item] = m_Count;
        m_Items[m_Count++] = item;
    }

    public void Remove(T item)
    {
        if (!m_Index.Remove(item, out int slot)) return;
        int last = --m_Count;
        if (slot != last)
        {
            var moved = m_Items[last];
            m_Items[slot] = moved;
            m_Index[moved] = slot;
        }
        m_Items[last] = null!;
    }

    public ReadOnlySpan<T> AsSpan() => m_Items.AsSpan(0, m_Count);
}
