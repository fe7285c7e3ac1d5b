namespace Pinworks.Framework;

/// <summary>
/// 7-bit encoded integers of binary tables: low 7 bits per byte, least significant group first,
/// the top bit set on every byte but the last. Five bytes carry 32 bits; a sixth is refused.
/// </summary>
public static class SevenBitEncoding
{
    public const string InvalidMessage = "7 bit encoded int is invalid.";

    /// <summary>
    /// Reads the integer at <paramref name="position"/> and moves past it. Running out of
    /// <paramref name="bytes"/> first is an <see cref="EndOfStreamException"/>; a sixth byte is refused.
    /// </summary>
    public static int ReadInt32(ReadOnlySpan<byte> bytes, ref int position)
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (position >= bytes.Length) throw new EndOfStreamException("7 bit encoded int runs past the end of the data.");
            byte b = bytes[position++];
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return (int)value;
        }
        throw new GameFrameworkException(InvalidMessage);
    }

    /// <summary>Writes <paramref name="value"/> (negative values take five bytes).</summary>
    public static void WriteInt32(Stream stream, int value)
    {
        uint v = (uint)value;
        while (v >= 0x80)
        {
            stream.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        stream.WriteByte((byte)v);
    }
}
