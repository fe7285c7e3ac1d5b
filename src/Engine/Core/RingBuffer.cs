/*
 * Keeps the items in one array used as a circle: index i lives i slots after m_Start, wrapping
 * past the end. Add writes just behind the newest item, and enumeration and resizing read through
 * the indexer.
 */
using System.Collections;

namespace Pinworks.Engine;

/// <summary>
/// The last <see cref="Capacity"/> items added, oldest first. Adding to a full buffer drops the
/// oldest in constant time; lowering the capacity keeps the newest.
/// </summary>
public sealed class RingBuffer<T> : IReadOnlyList<T>
{
    private T[] m_Items;
    private int m_Start, m_Count;

    public RingBuffer(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        m_Items = new T[capacity];
    }

    public int Count => m_Count;

    public int Capacity
    {
        get => m_Items.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value == m_Items.Length) return;
            int keep = Math.Min(m_Count, value);
            var items = new T[value];
            // Reads through the indexer while the old fields still hold, so wrapped items land in
            // order from slot 0; with 5 held and a new capacity of 3, indices 2 to 4 survive.
            for (int i = 0; i < keep; i++) items[i] = this[m_Count - keep + i];
            m_Items = items;
            m_Start = 0;
            m_Count = keep;
        }
    }

    public T this[int index]
    {
        get
        {
            // The cast turns a negative index into a huge one, so one comparison rejects both
            // ends.
            if ((uint)index >= (uint)m_Count) throw new ArgumentOutOfRangeException(nameof(index));
            int slot = m_Start + index;
            return m_Items[slot < m_Items.Length ? slot : slot - m_Items.Length];
        }
    }

    public void Add(T item)
    {
        int end = m_Start + m_Count;
        if (end >= m_Items.Length) end -= m_Items.Length;
        m_Items[end] = item;
        // When full, the write above landed on m_Start, so the start moves on: with capacity 3 and
        // start 2, it wraps to 0.
        if (m_Count < m_Items.Length) m_Count++;
        else if (++m_Start == m_Items.Length) m_Start = 0;
    }

    public void Clear()
    {
        // Drops the references, so the array does not keep cleared items alive.
        Array.Clear(m_Items);
        m_Start = m_Count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < m_Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
