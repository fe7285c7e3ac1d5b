/*
 * Holds one table's rows twice, in a dictionary for lookup by id and in a list for file order, and
 * caches the rows with the smallest and largest id. The base class parses an asset into rows made
 * by CreateRow, then hands them to Commit, which is where rows enter. RemoveAllDataRows resets the
 * same four fields, so they stay in step.
 */
using System.Collections;

namespace Pinworks.Framework;

/// <summary>Rows of one type, by id and in file order.</summary>
internal sealed class DataTable<T> : DataTableBase, IDataTable<T> where T : class, IDataRow, new()
{
    private readonly Dictionary<int, T> m_ById = new();
    private readonly List<T> m_InOrder = new();
    private T? m_Min, m_Max;

    public DataTable(DataTableComponent owner, string name) : base(owner, name) { }

    public override Type Type => typeof(T);
    public override int Count => m_InOrder.Count;
    public T? MinIdDataRow => m_Min;
    public T? MaxIdDataRow => m_Max;
    public T? this[int id] => GetDataRow(id);

    public bool HasDataRow(int id) => m_ById.ContainsKey(id);
    public bool HasDataRow(Predicate<T> condition) => m_InOrder.Exists(condition);
    public T? GetDataRow(int id) => m_ById.TryGetValue(id, out var row) ? row : null;
    public T? GetDataRow(Predicate<T> condition) => m_InOrder.Find(condition);
    public T[] GetDataRows(Predicate<T> condition) => m_InOrder.FindAll(condition).ToArray();

    public T[] GetDataRows(Comparison<T> comparison)
    {
        // Sorting a copy keeps the list in file order. Array.Sort is not stable, so rows that
        // compare equal may come out in either order.
        var rows = m_InOrder.ToArray();
        Array.Sort(rows, comparison);
        return rows;
    }

    public T[] GetAllDataRows() => m_InOrder.ToArray();

    private protected override IDataRow CreateRow() => new T();

    private protected override void Commit(List<IDataRow> rows, Func<int, string> whereIs)
    {
        // Ids are checked before anything is stored, so a duplicate leaves the table unchanged.
        // With ids 1 and 2 stored and 3 and 2 arriving, 3 passes, 2 throws and neither is added.
        var seen = new HashSet<int>(m_ById.Keys);
        for (int i = 0; i < rows.Count; i++)
            if (!seen.Add(rows[i].Id))
                throw new GameFrameworkException($"{whereIs(i)}: data row id '{rows[i].Id}' is already in data table '{FullName}'.");
        foreach (var row in rows)
        {
            var typed = (T)row;
            m_ById[typed.Id] = typed;
            m_InOrder.Add(typed);
            if (m_Min == null || typed.Id < m_Min.Id) m_Min = typed;
            if (m_Max == null || typed.Id > m_Max.Id) m_Max = typed;
        }
    }

    public override void RemoveAllDataRows()
    {
        m_ById.Clear();
        m_InOrder.Clear();
        m_Min = m_Max = null;
    }

    public IEnumerator<T> GetEnumerator() => m_InOrder.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
