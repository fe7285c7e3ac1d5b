/*
 * Finds a typeface for the review pictures and draws text with it. Load is the way in: it tries
 * font files in order and wraps the first that opens. Text then serves each label, building a font
 * of the requested size per call.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>Labels for the review pictures, set in the game's own font when it has been built.</summary>
public sealed class Lettering(SKTypeface typeface)
{
    public SKTypeface Typeface { get; } = typeface;

    public static Lettering Load(string root)
    {
        string[] candidates =
        {
            Path.Combine(root, "assets", "GameMain", "Fonts", "GameFont.ttf"),
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        };
        // A file that exists but does not open as a typeface is passed over, so the next candidate
        // still gets its turn.
        foreach (var file in candidates)
            if (File.Exists(file) && SKTypeface.FromFile(file) is { } face) return new Lettering(face);
        throw new FileNotFoundException($"no font for labels; expected one of: {string.Join(", ", candidates)}");
    }

    public void Text(SKCanvas c, string text, float x, float y, float size, SKColor color,
        SKTextAlign align = SKTextAlign.Left, SKColor? outline = null, float outlineWidth = 0)
    {
        using var font = new SKFont(Typeface, size);
        // The stroke goes down before the fill, which covers its inner half: a width of 7 shows
        // about 3.5 outside the glyph.
        if (outline is { } o)
        {
            using var stroke = Ink.Stroke(outlineWidth, o);
            c.DrawText(text, x, y, align, font, stroke);
        }
        using var fill = new SKPaint { Color = color, IsAntialias = true };
        c.DrawText(text, x, y, align, font, fill);
    }
}
