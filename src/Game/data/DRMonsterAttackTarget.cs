namespace GameMain;

/// <summary>Which monster types a monster of this row's type kills when they meet.</summary>
public sealed class DRMonsterAttackTarget : GameDataRow
{
    private readonly NumberedColumns<bool> m_Type = new(3);

    public bool Type1 { get; private set; }
    public bool Type2 { get; private set; }
    public bool Type3 { get; private set; }

    public int TypeCount => m_Type.Count;

    /// <summary>Whether this row's monster kills a monster of type <paramref name="id"/>.</summary>
    public bool GetType(int id) => m_Type.Get(id, nameof(GetType));

    public bool GetTypeAt(int index) => m_Type.GetAt(index, nameof(GetTypeAt));

    protected override void ReadFields(IDataRowReader reader)
    {
        Type1 = reader.ReadBool();
        Type2 = reader.ReadBool();
        Type3 = reader.ReadBool();
    }

    protected override void GeneratePropertyArray()
    {
        m_Type.Clear();
        m_Type.Add(1, Type1);
        m_Type.Add(2, Type2);
        m_Type.Add(3, Type3);
    }
}
