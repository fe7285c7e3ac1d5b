using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>Where one sprite landed in its sheet, in png pixels (y from the top).</summary>
public sealed record Placement(SpriteArt Art, SKBitmap Bitmap, SKRectI Rect);

public sealed record PackedSheet(string Name, int Width, int Height, IReadOnlyList<Placement> Placements);

/// <summary>
/// Shelf packing: tallest sprites first, left to right in rows. Each sprite gets a gutter whose pixels repeat
/// its own edge, so filtered sampling at the rim of a tiling texture or a 9-slice never pulls in a neighbour.
/// </summary>
public static class SheetPacker
{
    public const int Gutter = 2;

    public static PackedSheet Pack(SheetArt sheet, int width = 2048)
    {
        CheckNames(sheet);
        var rendered = sheet.Sprites.Select(s => (Art: s, Bitmap: s.Render()))
            .OrderByDescending(r => r.Art.Height).ThenBy(r => r.Art.Name, StringComparer.Ordinal).ToList();

        var placements = new List<Placement>();
        int x = 0, y = 0, shelf = 0;
        foreach (var (art, bitmap) in rendered)
        {
            int w = art.Width + 2 * Gutter, h = art.Height + 2 * Gutter;
            if (w > width)
                throw new InvalidOperationException($"sprite {sheet.Name}/{art.Name} is {art.Width} px wide; a sheet is {width} px");
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            placements.Add(new Placement(art, bitmap, SKRectI.Create(x + Gutter, y + Gutter, art.Width, art.Height)));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int used = placements.Count == 0 ? 0 : placements.Max(p => p.Rect.Right + Gutter);
        int sheetWidth = RoundUp(used, 64), sheetHeight = RoundUp(y + shelf, 64);
        return new PackedSheet(sheet.Name, sheetWidth, sheetHeight, placements.OrderBy(p => p.Art.Name, StringComparer.Ordinal).ToList());
    }

    public static SKBitmap Compose(PackedSheet packed)
    {
        var sheet = new SKBitmap(new SKImageInfo(packed.Width, packed.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        foreach (var p in packed.Placements)
        {
            var r = p.Rect;
            var src = SKRect.Create(p.Bitmap.Width, p.Bitmap.Height);
            // Edge strips stretched into the gutter, then the sprite itself on top.
            canvas.DrawBitmap(p.Bitmap, SKRect.Create(0, 0, src.Width, 1), SKRect.Create(r.Left, r.Top - Gutter, r.Width, Gutter), paint);
            canvas.DrawBitmap(p.Bitmap, SKRect.Create(0, src.Height - 1, src.Width, 1), SKRect.Create(r.Left, r.Bottom, r.Width, Gutter), paint);
            canvas.DrawBitmap(p.Bitmap, SKRect.Create(0, 0, 1, src.Height), SKRect.Create(r.Left - Gutter, r.Top, Gutter, r.Height), paint);
            canvas.DrawBitmap(p.Bitmap, SKRect.Create(src.Width - 1, 0, 1, src.Height), SKRect.Create(r.Right, r.Top, Gutter, r.Height), paint);
            canvas.DrawBitmap(p.Bitmap, src, SKRect.Create(r.Left, r.Top, r.Width, r.Height), paint);
        }
        return sheet;
    }

    // Names are the asset names of the sprites, and a border must leave a middle to stretch.
    static void CheckNames(SheetArt sheet)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in sheet.Sprites)
        {
            if (!seen.Add(s.Name)) throw new InvalidOperationException($"sheet {sheet.Name}: sprite name '{s.Name}' is used twice");
            if (s.Name.Any(ch => !char.IsAsciiLetterOrDigit(ch) && ch != '_'))
                throw new InvalidOperationException($"sheet {sheet.Name}: sprite name '{s.Name}' may hold only letters, digits and '_'");
            if (s.Border is { } b && (b.Left + b.Right >= s.Width || b.Bottom + b.Top >= s.Height))
                throw new InvalidOperationException($"sheet {sheet.Name}: the border of '{s.Name}' leaves no middle in {s.Width}x{s.Height} px");
        }
    }

    static int RoundUp(int v, int step) => Math.Max(step, (v + step - 1) / step * step);
}
