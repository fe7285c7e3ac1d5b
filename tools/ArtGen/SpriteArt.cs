using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>9-slice insets in pixels, in the order the index writes them.</summary>
public readonly record struct Border(int Left, int Bottom, int Right, int Top)
{
    public static Border All(int px) => new(px, px, px, px);
}

/// <summary>
/// One sprite: its name in its sheet, its pixel size, and the code that draws it into a canvas of that size
/// (y down). The pivot is normalised with the origin at the bottom left, as the engine reads it.
/// </summary>
public sealed record SpriteArt(string Name, int Width, int Height, Action<SKCanvas> Draw)
{
    public SKPoint Pivot { get; init; } = new(0.5f, 0.5f);
    public int PixelsPerUnit { get; init; } = Style.PixelsPerUnit;
    public Border? Border { get; init; }

    /// <summary>The pivot given in canvas pixels (x from the left, y from the top).</summary>
    public SpriteArt PivotAt(float x, float y) => this with { Pivot = new SKPoint(x / Width, 1f - y / Height) };

    public SKBitmap Render()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Draw(canvas);
        return bitmap;
    }
}

/// <summary>A named group of sprites written as one png and one index.</summary>
public sealed record SheetArt(string Name, IReadOnlyList<SpriteArt> Sprites);
