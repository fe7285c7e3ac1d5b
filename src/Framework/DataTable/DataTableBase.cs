namespace Pinworks.Framework;

/// <summary>
/// A data table without its row type: what the service and the loaders see. Rows come from a
/// text asset (one row per line, "#" lines are comments) or a binary asset (rows prefixed by
/// their 7-bit encoded length); the row class parses each one.
/// </summary>
public abstract class DataTableBase
{
    private readonly DataTableComponent m_Owner;

    protected DataTableBase(DataTableComponent owner, string name)
    {
        m_Owner = owner;
        Name = name ?? "";
    }

    /// <summary>The table's own name ("" when it has none).</summary>
    public string Name { get; }

    /// <summary>The row type's full name, with the own name after a dot when there is one.</summary>
    public string FullName => Name.Length == 0 ? Type.FullName! : $"{Type.FullName}.{Name}";

    public abstract Type Type { get; }
    public abstract int Count { get; }

    /// <summary>Reads the asset through the resource service; the result arrives as a load success or failure event.</summary>
    public void ReadData(string dataTableAssetName, int priority = 0, object? userData = null) =>
        m_Owner.ReadData(this, dataTableAssetName, priority, userData);

    /// <summary>Parses a whole text table; throws <see cref="GameFrameworkException"/> naming the line that failed.</summary>
    public void ParseData(string text, string sourceName, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var added = new List<IDataRow>();
        var lineNumbers = new List<int>();
        int lineNumber = 0;
        int position = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        while (position < text.Length)
        {
            lineNumber++;
            int end = text.IndexOfAny(s_LineBreaks, position);
            int next;
            if (end < 0) { end = text.Length; next = end; }
            else next = text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? end + 2 : end + 1;
            string line = text.Substring(position, end - position);
            position = next;
            if (line.Length == 0)
                throw new GameFrameworkException($"{sourceName}:{lineNumber}: empty line; every line must be a row or a comment starting with '#'.");
            if (line[0] == '#') continue;
            IDataRow row = CreateRow();
            bool parsed;
            try { parsed = row.ParseDataRow(line, userData); }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException or GameFrameworkException)
            {
                throw new GameFrameworkException($"{sourceName}:{lineNumber}: can not parse data row '{line}': {e.Message}", e);
            }
            if (!parsed) throw new GameFrameworkException($"{sourceName}:{lineNumber}: can not parse data row '{line}'.");
            added.Add(row);
            lineNumbers.Add(lineNumber);
        }
        Commit(added, i => $"{sourceName}:{lineNumbers[i]}");
    }

    /// <summary>Parses a whole binary table; throws <see cref="GameFrameworkException"/> naming the row that failed.</summary>
    public void ParseData(byte[] bytes, string sourceName, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var added = new List<IDataRow>();
        var rowStarts = new List<int>();
        int position = 0;
        int rowNumber = 0;
        while (position < bytes.Length)
        {
            rowNumber++;
            int start = position;
            int length;
            try { length = SevenBitEncoding.ReadInt32(bytes, ref position); }
            catch (Exception e) when (e is GameFrameworkException or EndOfStreamException) { throw new GameFrameworkException($"{sourceName}: row {rowNumber} at byte {start}: {e.Message}", e); }
            if (length < 0 || length > bytes.Length - position)
                throw new GameFrameworkException($"{sourceName}: row {rowNumber} at byte {start}: length {length} runs past the end of the file ({bytes.Length} bytes).");
            IDataRow row = CreateRow();
            bool parsed;
            try { parsed = row.ParseDataRow(bytes, position, length, userData); }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException or EndOfStreamException or GameFrameworkException)
            {
                throw new GameFrameworkException($"{sourceName}: row {rowNumber} at byte {start}: can not parse data row: {e.Message}", e);
            }
            if (!parsed) throw new GameFrameworkException($"{sourceName}: row {rowNumber} at byte {start}: can not parse data row.");
            added.Add(row);
            rowStarts.Add(start);
            position += length;
        }
        Commit(added, i => $"{sourceName}: row {i + 1} at byte {rowStarts[i]}");
    }

    private static readonly char[] s_LineBreaks = { '\r', '\n' };

    private protected abstract IDataRow CreateRow();

    /// <summary>Adds parsed rows all at once, so a table that fails keeps none of the file's rows; <paramref name="whereIs"/> names the line (or binary row) of row i.</summary>
    private protected abstract void Commit(List<IDataRow> rows, Func<int, string> whereIs);

    public abstract void RemoveAllDataRows();
}
