namespace Pinworks.Framework;

/// <summary>A loaded table of rows of <typeparamref name="T"/>.</summary>
public interface IDataTable<T> : IEnumerable<T> where T : IDataRow
{
    string Name { get; }
    string FullName { get; }
    Type Type { get; }
    int Count { get; }

    /// <summary>The row with the smallest id, or null when the table is empty.</summary>
    T? MinIdDataRow { get; }

    /// <summary>The row with the largest id, or null when the table is empty.</summary>
    T? MaxIdDataRow { get; }

    T? this[int id] { get; }

    bool HasDataRow(int id);
    bool HasDataRow(Predicate<T> condition);

    /// <summary>The row with <paramref name="id"/>, or null.</summary>
    T? GetDataRow(int id);
    T? GetDataRow(Predicate<T> condition);
    T[] GetDataRows(Predicate<T> condition);
    T[] GetDataRows(Comparison<T> comparison);

    /// <summary>Every row in file order.</summary>
    T[] GetAllDataRows();
}
