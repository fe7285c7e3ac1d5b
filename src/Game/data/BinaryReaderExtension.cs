using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// Readers for the binary table format: 7-bit encoded integers (least significant group first)
/// and the value kinds a row may carry. Floats are little-endian single precision.
/// </summary>
public static class BinaryReaderExtension
{
    /// <summary>
    /// Reads an integer of at most five 7-bit groups; a fifth byte that still asks for a sixth
    /// means the data is not what the writer produced.
    /// </summary>
    public static int Read7BitEncodedInt32(this BinaryReader binaryReader)
    {
        int value = 0;
        int shift = 0;
        byte b;
        do
        {
            if (shift == 35) throw new FormatException("7 bit encoded int is invalid.");
            b = binaryReader.ReadByte();
            value |= (b & 0x7F) << shift;
            shift += 7;
        }
        while ((b & 0x80) != 0);
        return value;
    }

    /// <summary>Writes the form <see cref="Read7BitEncodedInt32"/> reads; a negative value takes five bytes.</summary>
    public static void Write7BitEncodedInt32(this BinaryWriter binaryWriter, int value)
    {
        uint v = (uint)value;
        while (v >= 0x80)
        {
            binaryWriter.Write((byte)(v | 0x80));
            v >>= 7;
        }
        binaryWriter.Write((byte)v);
    }

    /// <summary>A string as its UTF-8 byte length (7-bit encoded) followed by the bytes.</summary>
    public static string ReadLengthPrefixedString(this BinaryReader binaryReader)
    {
        int length = binaryReader.Read7BitEncodedInt32();
        if (length < 0) throw new FormatException($"string length {length} is negative.");
        // A damaged length must not make the reader ask for gigabytes before it finds the end.
        var stream = binaryReader.BaseStream;
        if (stream.CanSeek && length > stream.Length - stream.Position)
            throw new EndOfStreamException($"string of {length} bytes runs past the end of the data.");
        byte[] bytes = binaryReader.ReadBytes(length);
        if (bytes.Length != length) throw new EndOfStreamException($"string of {length} bytes is cut off after {bytes.Length}.");
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    public static void WriteLengthPrefixedString(this BinaryWriter binaryWriter, string value)
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(value);
        binaryWriter.Write7BitEncodedInt32(bytes.Length);
        binaryWriter.Write(bytes);
    }

    public static Color32 ReadColor32(this BinaryReader binaryReader) =>
        new(binaryReader.ReadByte(), binaryReader.ReadByte(), binaryReader.ReadByte(), binaryReader.ReadByte());

    public static Color ReadColor(this BinaryReader binaryReader) =>
        new(binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle());

    /// <summary>A 64-bit count of 100-nanosecond ticks since 0001-01-01.</summary>
    public static DateTime ReadDateTime(this BinaryReader binaryReader) => new(binaryReader.ReadInt64());

    public static Quaternion ReadQuaternion(this BinaryReader binaryReader) =>
        new(binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle());

    public static Rect ReadRect(this BinaryReader binaryReader) =>
        new(binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle());

    public static Vector2 ReadVector2(this BinaryReader binaryReader) =>
        new(binaryReader.ReadSingle(), binaryReader.ReadSingle());

    public static Vector3 ReadVector3(this BinaryReader binaryReader) =>
        new(binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle());

    public static Vector4 ReadVector4(this BinaryReader binaryReader) =>
        new(binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle());
}
