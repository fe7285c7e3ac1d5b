using System.Buffers.Binary;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Reads one binary row body: the Id as a 7-bit encoded integer, then the fields in the order of
/// the text columns (integers 7-bit encoded, floats little-endian single precision, bools one
/// byte, strings their UTF-8 length then the bytes). A row that ends early throws, so the table
/// fails instead of holding a half-read row.
/// </summary>
public sealed class BinaryRowReader : IDataRowReader
{
    private readonly ReadOnlyMemory<byte> m_Row;
    private int m_Position;

    public BinaryRowReader(byte[] dataRowBytes, int startIndex, int length) => m_Row = new ReadOnlyMemory<byte>(dataRowBytes, startIndex, length);

    public int ReadId() => ReadInt();

    public int ReadInt()
    {
        try { return SevenBitEncoding.ReadInt32(m_Row.Span, ref m_Position); }
        catch (EndOfStreamException) { throw Truncated(); }
        catch (GameFrameworkException e) { throw new FormatException(e.Message); }
    }

    public float ReadFloat()
    {
        float value = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        return float.IsFinite(value) ? value : throw new FormatException($"expected a finite number, got {value}.");
    }

    public bool ReadBool() => Take(1)[0] != 0;

    public string ReadString()
    {
        int length = ReadInt();
        if (length < 0) throw new FormatException($"string length {length} is negative.");
        return System.Text.Encoding.UTF8.GetString(Take(length));
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > m_Row.Length - m_Position) throw Truncated();
        var bytes = m_Row.Span.Slice(m_Position, count);
        m_Position += count;
        return bytes;
    }

    public void End()
    {
        int left = m_Row.Length - m_Position;
        if (left > 0) throw new FormatException($"binary row has {left} bytes after its last field.");
    }

    private static FormatException Truncated() => new("binary row is truncated.");
}
