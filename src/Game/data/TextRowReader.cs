using System.Globalization;

namespace GameMain;

/// <summary>
/// Reads one tab-separated row: column 0 is skipped, column 1 is the Id, column 2 is the
/// author's remark, fields follow from column 3 in order. Each column loses its surrounding
/// double quotes and nothing else. A row holds exactly its fields: a surplus cell or a trailing
/// tab is an error, as a missing cell is. A value that does not parse throws with the column and the
/// text, which the data table service turns into a failed load naming the file and line.
/// </summary>
public sealed class TextRowReader : IDataRowReader
{
    private readonly string[] m_Columns;
    private int m_Next;

    public TextRowReader(string dataRowString)
    {
        m_Columns = dataRowString.Split(DataTableExtension.DataSplitSeparators, StringSplitOptions.None);
        for (int i = 0; i < m_Columns.Length; i++) m_Columns[i] = m_Columns[i].Trim(DataTableExtension.DataTrimSeparators);
        m_Next = 1;
    }

    public int ColumnCount => m_Columns.Length;

    /// <summary>Reads the Id (column 1) and steps over the remark (column 2).</summary>
    public int ReadId()
    {
        m_Next = 1;
        int id = ReadInt();
        m_Next = 3;
        return id;
    }

    public int ReadInt()
    {
        string text = Take("an integer");
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return value;
        throw Bad("an integer", text);
    }

    public float ReadFloat()
    {
        string text = Take("a number");
        if (Pinworks.Engine.FiniteNumbers.TryParse(text, out float value)) return value;
        throw Bad(Pinworks.Engine.FiniteNumbers.IsOutOfRange(text) ? "a finite number within the range of a float" : "a number", text);
    }

    public bool ReadBool()
    {
        string text = Take("True or False");
        if (bool.TryParse(text, out bool value)) return value;
        throw Bad("True or False", text);
    }

    public string ReadString() => Take("a text");

    public void End()
    {
        if (m_Next >= m_Columns.Length) return;
        int fields = m_Next - 3;
        bool onlyTabs = m_Columns.Skip(m_Next).All(c => c.Length == 0);
        throw onlyTabs
            ? new FormatException($"column {m_Next}: a tab after the last field; the table has {fields} fields after the remark.")
            : new FormatException($"column {m_Next}: surplus cell '{m_Columns[m_Next]}'; the table has {fields} fields after the remark, the row has {m_Columns.Length - 3}.");
    }

    private string Take(string expected)
    {
        int column = m_Next++;
        if (column >= m_Columns.Length)
            throw new FormatException($"column {column} is missing: expected {expected}, but the row has only {m_Columns.Length} columns.");
        return m_Columns[column];
    }

    private FormatException Bad(string expected, string text) =>
        new($"column {m_Next - 1}: expected {expected}, got '{text}'.");
}
