using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// The values of numbered columns (Type1, Type2, ...) as ordered (number, value) pairs, looked
/// up by number or by position; a miss is an error named after the row's own operation.
/// </summary>
public sealed class NumberedColumns<T>
{
    private readonly List<KeyValuePair<int, T>> m_Pairs;

    public NumberedColumns(int capacity) => m_Pairs = new List<KeyValuePair<int, T>>(capacity);

    public int Count => m_Pairs.Count;

    public void Clear() => m_Pairs.Clear();

    public void Add(int number, T value) => m_Pairs.Add(new KeyValuePair<int, T>(number, value));

    public T Get(int id, string operation)
    {
        foreach (var pair in m_Pairs)
            if (pair.Key == id) return pair.Value;
        throw new GameFrameworkException(string.Format("{0} with invalid id '{1}'.", operation, id));
    }

    public T GetAt(int index, string operation)
    {
        if (index < 0 || index >= m_Pairs.Count)
            throw new GameFrameworkException(string.Format("{0} with invalid index '{1}'.", operation, index));
        return m_Pairs[index].Value;
    }
}
