/*
 * Picks a check by the file's extension, reads the whole file and returns the first problem found
 * as text. The bool and the text answer different questions: false means the kind is not known
 * here, so AssetValidator goes on to look for a loader, while true with a null problem means the
 * file passed.
 */
using System.Buffers.Binary;

namespace Pinworks.Desktop.Tools;

/// <summary>Checks of the files the desktop host reads itself rather than through a loader: images and fonts.</summary>
public static class ContentChecks
{
    private static readonly byte[] s_Png = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>True when the file is of a kind checked here; <paramref name="problem"/> is null when it is fine.</summary>
    public static bool TryCheck(string file, out string? problem)
    {
        problem = null;
        switch (Path.GetExtension(file).ToLowerInvariant())
        {
            case ".png":
                problem = CheckPng(File.ReadAllBytes(file));
                return true;
            case ".ttf" or ".otf":
                problem = CheckFont(File.ReadAllBytes(file));
                return true;
            case ".fs" or ".vs":
                string code = File.ReadAllText(file);
                problem = !code.Contains("#version") ? "shader has no #version line"
                    : !code.Contains("void main") ? "shader has no main function" : null;
                return true;
            default:
                return false;
        }
    }

    private static string? CheckPng(byte[] data)
    {
        // Both size reads depend on this length test: the width is bytes 16 to 19 and the height
        // bytes 20 to 23, so 24 bytes is the least that holds them.
        if (data.Length < 24 || !data.AsSpan(0, 8).SequenceEqual(s_Png)) return "not a PNG image (bad signature)";
        int width = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(16)), height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(20));
        return width <= 0 || height <= 0 ? $"PNG image has an empty size {width}x{height}" : null;
    }

    private static string? CheckFont(byte[] data)
    {
        if (data.Length < 12) return "not a font file (too short)";
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag == 0x74746366) return "a font collection (.ttc) does not load; extract one face into a .ttf";
        if (tag != 0x00010000 && tag != 0x4F54544F) return "not a TrueType/OpenType font";
        // The code points are thrown away; the call only shows whether the map can be read.
        // Exceptions of other types go on to the caller.
        try { Rendering.FontCodepoints.Read(data); }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException) { return $"unreadable character map: {e.Message}"; }
        return null;
    }
}
