/*
 * Lays out an atlas's packed sheets as stacked sections on one tall bitmap, each a heading
 * followed by a ten-column grid. Draw first adds up the section heights to size the bitmap, then
 * walks the sheets again, moving y down by the same amounts, and hands each placement to DrawCell.
 * Both passes use Rows, so a change to the row pitch must reach both or sections get cut off. The
 * caller owns the returned bitmap and disposes it.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>
/// docs/art.png: every sprite of every sheet on a neutral background with its name and a red dot at its
/// pivot, for reviewing the art as a whole.
/// </summary>
public static class ContactSheet
{
    const int Columns = 10, Cell = 180, Label = 22, Header = 56, Margin = 16;

    public static SKBitmap Draw(Atlas atlas, Lettering lettering)
    {
        int width = Margin * 2 + Columns * Cell;
        int height = Margin + atlas.Sheets.Sum(s => Header + Rows(s) * (Cell + Label)) + Margin;
        var bitmap = new SKBitmap(width, height);
        using var c = new SKCanvas(bitmap);
        c.Clear(Palette.Neutral);

        float y = Margin;
        foreach (var sheet in atlas.Sheets)
        {
            lettering.Text(c, $"{sheet.Name}  ({sheet.Width}x{sheet.Height})", Margin, y + 38, 30, SKColors.White);
            y += Header;
            for (int i = 0; i < sheet.Placements.Count; i++)
            {
                // Sprite 13 goes to column 3, row 1: x = 16 + 3 * 180 = 556 and top = y + 202.
                float x = Margin + i % Columns * Cell, top = y + i / Columns * (Cell + Label);
                DrawCell(c, sheet.Placements[i], SKRect.Create(x + 4, top, Cell - 8, Cell - 8), lettering);
            }
            y += Rows(sheet) * (Cell + Label);
        }
        return bitmap;
    }

    /// <summary>
    /// Rounds up, so 11 placements take (11 + 9) / 10 = 2 rows and an empty sheet takes none.
    /// </summary>
    static int Rows(PackedSheet s) => (s.Placements.Count + Columns - 1) / Columns;

    static void DrawCell(SKCanvas c, Placement p, SKRect box, Lettering lettering)
    {
        using (var back = new SKPaint { Color = Palette.Mix(Palette.Neutral, SKColors.White, 0.18f) })
            c.DrawRoundRect(box, 8, 8, back);
        // The tighter side decides, with enlargement capped at 2: in the 160 pixels left, 320x80
        // art is halved to 160x40.
        float scale = MathF.Min(2f, MathF.Min((box.Width - 12) / p.Art.Width, (box.Height - 12) / p.Art.Height));
        float w = p.Art.Width * scale, h = p.Art.Height * scale;
        var dest = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
        using (var paint = new SKPaint { IsAntialias = true })
        using (var image = SKImage.FromBitmap(p.Bitmap))
            c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        if (p.Art.Border is { } b)
        {
            using var guide = Ink.Stroke(1, new SKColor(0, 90, 255, 160));
            guide.StrokeCap = SKStrokeCap.Butt;
            c.DrawLine(dest.Left + b.Left * scale, dest.Top, dest.Left + b.Left * scale, dest.Bottom, guide);
            c.DrawLine(dest.Right - b.Right * scale, dest.Top, dest.Right - b.Right * scale, dest.Bottom, guide);
            c.DrawLine(dest.Left, dest.Top + b.Top * scale, dest.Right, dest.Top + b.Top * scale, guide);
            c.DrawLine(dest.Left, dest.Bottom - b.Bottom * scale, dest.Right, dest.Bottom - b.Bottom * scale, guide);
        }
        // Pivots are fractions of the art with y measured upwards, hence the flip: Y = 0 lands on
        // the bottom edge.
        using (var dot = new SKPaint { Color = new SKColor(230, 20, 40), IsAntialias = true })
            c.DrawCircle(dest.Left + p.Art.Pivot.X * w, dest.Top + (1 - p.Art.Pivot.Y) * h, 3, dot);
        string name = p.Art.Name.Length > 22 ? p.Art.Name[..21] + "…" : p.Art.Name;
        lettering.Text(c, name, box.MidX, box.Bottom + Label - 4, 15, SKColors.White, SKTextAlign.Center);
    }
}
