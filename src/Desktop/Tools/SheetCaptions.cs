using Raylib_cs;

namespace Pinworks.Desktop.Tools;

/// <summary>
/// Short captions (printable ASCII) drawn into an image without a window: the glyphs are
/// rasterised on the CPU from a font file and blended pixel by pixel onto a solid band.
/// </summary>
public sealed unsafe class SheetCaptions : IDisposable
{
    private const int First = 32, Last = 126;

    private readonly GlyphInfo* m_Glyphs;
    private readonly int m_Count;

    private SheetCaptions(GlyphInfo* glyphs, int count, int size)
    {
        m_Glyphs = glyphs;
        m_Count = count;
        Size = size;
    }

    public int Size { get; }

    /// <summary>The font at <paramref name="size"/> pixels; null when the file is missing or not a font.</summary>
    public static SheetCaptions? Load(string fontPath, int size)
    {
        if (!File.Exists(fontPath)) return null;
        byte[] data = File.ReadAllBytes(fontPath);
        var codepoints = new int[Last - First + 1];
        for (int i = 0; i < codepoints.Length; i++) codepoints[i] = First + i;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        return glyphs == null ? null : new SheetCaptions(glyphs, codepoints.Length, size);
    }

    public int Measure(string text)
    {
        int width = 0;
        foreach (char c in text) width += Glyph(c) is { } g ? Advance(g) : Size / 3;
        return width;
    }

    /// <summary>Draws <paramref name="text"/> with its top at <paramref name="y"/>, over a band of colour <paramref name="background"/>.</summary>
    public void Draw(ref Image target, string text, int x, int y, Color color, Color background)
    {
        foreach (char c in text)
        {
            if (Glyph(c) is not { } g) { x += Size / 3; continue; }
            var image = g.Image;
            byte* alpha = (byte*)image.Data;
            if (alpha != null && image.Format == PixelFormat.UncompressedGrayscale)
            {
                for (int py = 0; py < image.Height; py++)
                    for (int px = 0; px < image.Width; px++)
                    {
                        byte a = alpha[py * image.Width + px];
                        if (a == 0) continue;
                        Raylib.ImageDrawPixel(ref target, x + g.OffsetX + px, y + g.OffsetY + py, Blend(background, color, a / 255f));
                    }
            }
            x += Advance(g);
        }
    }

    private GlyphInfo? Glyph(char c) => c is >= (char)First and <= (char)Last && c - First < m_Count ? m_Glyphs[c - First] : null;

    private static int Advance(GlyphInfo g) => g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width;

    private static Color Blend(Color under, Color over, float t) => new(
        (byte)(under.R + (over.R - under.R) * t), (byte)(under.G + (over.G - under.G) * t), (byte)(under.B + (over.B - under.B) * t), (byte)255);

    public void Dispose() => Raylib.UnloadFontData(m_Glyphs, m_Count);
}
