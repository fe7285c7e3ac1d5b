/*
 * Holds seventeen result ids per row, both as separate properties and as a lookup by touched
 * element id. ReadFields fills the properties from the reader, and GeneratePropertyArray copies
 * them into the numbered columns that the Get methods and the count use. The copy must therefore
 * run after the read, or the lookup would hold stale or zero values.
 */
namespace GameMain;

/// <summary>
/// What an element kind does on touching each other kind: the row's Id is the reporting
/// element's id, column k holds the result for the touched element id k (1 to 17).
/// </summary>
public sealed class DRElementInteraction : GameDataRow
{
    /// <summary>
    /// The 17 matches the columns below; another element kind needs a change here, a new property,
    /// a read and an Add.
    /// </summary>
    private readonly NumberedColumns<int> m_InteractiveResult = new(17);

    public int InteractiveResult1 { get; private set; }
    public int InteractiveResult2 { get; private set; }
    public int InteractiveResult3 { get; private set; }
    public int InteractiveResult4 { get; private set; }
    public int InteractiveResult5 { get; private set; }
    public int InteractiveResult6 { get; private set; }
    public int InteractiveResult7 { get; private set; }
    public int InteractiveResult8 { get; private set; }
    public int InteractiveResult9 { get; private set; }
    public int InteractiveResult10 { get; private set; }
    public int InteractiveResult11 { get; private set; }
    public int InteractiveResult12 { get; private set; }
    public int InteractiveResult13 { get; private set; }
    public int InteractiveResult14 { get; private set; }
    public int InteractiveResult15 { get; private set; }
    public int InteractiveResult16 { get; private set; }
    public int InteractiveResult17 { get; private set; }

    /// <summary>
    /// Counts the entries of the lookup, not the properties, so it depends on GeneratePropertyArray
    /// having run.
    /// </summary>
    public int InteractiveResultCount => m_InteractiveResult.Count;

    /// <summary>The result id for touching an element of <paramref name="id"/>.</summary>
    public int GetInteractiveResult(int id) => m_InteractiveResult.Get(id, nameof(GetInteractiveResult));

    /// <summary>
    /// Takes a position in the lookup, whereas GetInteractiveResult takes the element id given to
    /// Add.
    /// </summary>
    public int GetInteractiveResultAt(int index) => m_InteractiveResult.GetAt(index, nameof(GetInteractiveResultAt));

    protected override void ReadFields(IDataRowReader reader)
    {
        // The n-th integer read belongs to touched element n. If the fifth is 7,
        // InteractiveResult5 becomes 7, is added under id 5, and GetInteractiveResult(5) returns
        // 7.
        InteractiveResult1 = reader.ReadInt();
        InteractiveResult2 = reader.ReadInt();
        InteractiveResult3 = reader.ReadInt();
        InteractiveResult4 = reader.ReadInt();
        InteractiveResult5 = reader.ReadInt();
        InteractiveResult6 = reader.ReadInt();
        InteractiveResult7 = reader.ReadInt();
        InteractiveResult8 = reader.ReadInt();
        InteractiveResult9 = reader.ReadInt();
        InteractiveResult10 = reader.ReadInt();
        InteractiveResult11 = reader.ReadInt();
        InteractiveResult12 = reader.ReadInt();
        InteractiveResult13 = reader.ReadInt();
        InteractiveResult14 = reader.ReadInt();
        InteractiveResult15 = reader.ReadInt();
        InteractiveResult16 = reader.ReadInt();
        InteractiveResult17 = reader.ReadInt();
    }

    protected override void GeneratePropertyArray()
    {
        // Emptied first so that filling the same row object again doesn't add to the entries of
        // the earlier read.
        m_InteractiveResult.Clear();
        // The ids are written out from 1, so each number must agree with its property's suffix; a
        // mismatch would return another element's result without any error.
        m_InteractiveResult.Add(1, InteractiveResult1);
        m_InteractiveResult.Add(2, InteractiveResult2);
        m_InteractiveResult.Add(3, InteractiveResult3);
        m_InteractiveResult.Add(4, InteractiveResult4);
        m_InteractiveResult.Add(5, InteractiveResult5);
        m_InteractiveResult.Add(6, InteractiveResult6);
        m_InteractiveResult.Add(7, InteractiveResult7);
        m_InteractiveResult.Add(8, InteractiveResult8);
        m_InteractiveResult.Add(9, InteractiveResult9);
        m_InteractiveResult.Add(10, InteractiveResult10);
        m_InteractiveResult.Add(11, InteractiveResult11);
        m_InteractiveResult.Add(12, InteractiveResult12);
        m_InteractiveResult.Add(13, InteractiveResult13);
        m_InteractiveResult.Add(14, InteractiveResult14);
        m_InteractiveResult.Add(15, InteractiveResult15);
        m_InteractiveResult.Add(16, InteractiveResult16);
        m_InteractiveResult.Add(17, InteractiveResult17);
    }
}
