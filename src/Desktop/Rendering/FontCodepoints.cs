using System.Buffers.Binary;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// Lists the code points a TrueType/OpenType font maps, read from its 'cmap' table (formats 4
/// and 12), so the host can ask raylib for every glyph the game's subset font holds — raylib
/// draws '?' for any code point it was not asked to load.
/// </summary>
public static class FontCodepoints
{
    public static int[] Read(byte[] font)
    {
        var data = font.AsSpan();
        if (data.Length < 12) throw new InvalidDataException("not a font file: too short");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + i * 16, 16);
            if (record[..4].SequenceEqual("cmap"u8))
                return ReadCmap(data[(int)BinaryPrimitives.ReadUInt32BigEndian(record[8..])..]);
        }
        throw new InvalidDataException("the font has no 'cmap' table");
    }

    private static int[] ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var points = new SortedSet<int>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            if (platform != 0 && platform != 3) continue; // Unicode or Windows subtables only
            var sub = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            if (format == 4) ReadFormat4(sub, points);
            else if (format == 12) ReadFormat12(sub, points);
        }
        return points.ToArray();
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, SortedSet<int> points)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var ends = sub[14..];
        var starts = sub[(16 + segments * 2)..];
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            if (start == 0xFFFF) continue;
            for (int c = start; c <= end; c++) points.Add(c);
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, SortedSet<int> points)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (int g = 0; g < groups; g++)
        {
            var group = sub.Slice(16 + g * 12, 12);
            long start = BinaryPrimitives.ReadUInt32BigEndian(group), end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if (end - start > 0x10000) continue; // a subset font never maps ranges this wide
            for (long c = start; c <= end; c++) points.Add((int)c);
        }
    }
}
