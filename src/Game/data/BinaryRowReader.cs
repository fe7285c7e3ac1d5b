namespace GameMain;

/// <summary>
/// Reads one binary row body: the Id as a 7-bit encoded integer, then the fields in the order of
/// the text columns. A row that ends early throws, so the table fails instead of holding a
/// half-read row.
/// </summary>
public sealed class BinaryRowReader : IDataRowReader, IDisposable
{
    private readonly BinaryReader m_Reader;

    public BinaryRowReader(byte[] dataRowBytes, int startIndex, int length)
    {
        m_Reader = new BinaryReader(new MemoryStream(dataRowBytes, startIndex, length, writable: false), System.Text.Encoding.UTF8);
    }

    public int ReadId() => ReadInt();

    public int ReadInt()
    {
        try { return m_Reader.Read7BitEncodedInt32(); }
        catch (EndOfStreamException) { throw Truncated(); }
    }

    public float ReadFloat()
    {
        float value;
        try { value = m_Reader.ReadSingle(); }
        catch (EndOfStreamException) { throw Truncated(); }
        return float.IsFinite(value) ? value : throw new FormatException($"expected a finite number, got {value}.");
    }

    public bool ReadBool()
    {
        try { return m_Reader.ReadBoolean(); }
        catch (EndOfStreamException) { throw Truncated(); }
    }

    public string ReadString()
    {
        try { return m_Reader.ReadLengthPrefixedString(); }
        catch (EndOfStreamException) { throw Truncated(); }
    }

    public void End()
    {
        long left = m_Reader.BaseStream.Length - m_Reader.BaseStream.Position;
        if (left > 0) throw new FormatException($"binary row has {left} bytes after its last field.");
    }

    private static FormatException Truncated() => new("binary row is truncated.");

    public void Dispose() => m_Reader.Dispose();
}
