using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Base of the game's row classes: both encodings read the same fields in the same order, so
/// each row class only says which fields it has, once, in <see cref="ReadFields"/>.
/// </summary>
public abstract class GameDataRow : DataRowBase
{
    protected int m_Id;

    public override int Id => m_Id;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        var reader = new TextRowReader(dataRowString);
        m_Id = reader.ReadId();
        ReadFields(reader);
        reader.End();
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        var reader = new BinaryRowReader(dataRowBytes, startIndex, length);
        m_Id = reader.ReadId();
        ReadFields(reader);
        reader.End();
        GeneratePropertyArray();
        return true;
    }

    /// <summary>Reads the fields that follow the Id, in column order.</summary>
    protected abstract void ReadFields(IDataRowReader reader);

    /// <summary>Derives lookup data from the fields once they are read.</summary>
    protected virtual void GeneratePropertyArray() { }
}
