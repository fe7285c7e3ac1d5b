/*
 * Draws the stretchable backgrounds of the interface, plus the gradient and tile of the menu. A
 * drawing is layered from back to front: shadow or glow, body, inner detail, then gloss or
 * outline. The borders in Sprites are tied to the coordinates in the drawing methods, since
 * rounded corners must lie inside the insets to keep their shape when the sprite is stretched.
 * Change a radius or an edge and its border together.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>9-slice boards, plates, bars, frames and the menu background.</summary>
public static class Panels
{
    public static IEnumerable<SpriteArt> Sprites()
    {
        // The inner face's corner ends at 20 + 26 = 46 and the outer one at 44, both within the 64
        // px inset.
        yield return new SpriteArt("Panel", 200, 200, c => Board(c, Palette.Panel, Palette.Cream)) { Border = Border.All(64) };
        yield return new SpriteArt("PanelLocked", 200, 200, c => Board(c, Palette.Grey, Palette.Grey with { Base = Palette.Grey.Light })) { Border = Border.All(64) };
        yield return new SpriteArt("PanelInset", 120, 120, Inset) { Border = Border.All(34) };
        // The gloss in Cell ends at y = 56, exactly at the top inset, so a taller cell does not
        // stretch it downwards.
        yield return new SpriteArt("CellShine", 200, 200, c => Cell(c, Palette.Gold, glow: true)) { Border = Border.All(56) };
        yield return new SpriteArt("CellGray", 200, 200, c => Cell(c, Palette.Grey, glow: false)) { Border = Border.All(56) };
        // Insets go left, bottom, right, top. The bottom 44 px begin at y = 46, where the face's
        // lower corners start (76 - 30), and hold the lip as well. Between bottom and top just 6
        // rows are left to stretch.
        yield return new SpriteArt("ChapterTitle", 300, 90, c => Plate(c, Palette.Blue)) { Border = new Border(44, 44, 44, 40) };
        yield return new SpriteArt("ChapterTitleLocked", 300, 90, c => Plate(c, Palette.Grey)) { Border = new Border(44, 44, 44, 40) };
        yield return new SpriteArt("StoryPage", 200, 260, Page) { Border = new Border(48, 48, 48, 48) };
        yield return new SpriteArt("LockMask", 100, 100, Mask) { Border = Border.All(32) };
        yield return new SpriteArt("SelectionFrame", 160, 160, Selection) { Border = Border.All(52) };
        // Zero insets at top and bottom mean slicing along the width alone. The tails, which reach
        // x = 72, and the plate's corners stay in the 120 px ends.
        yield return new SpriteArt("TitleBanner", 480, 140, Banner) { Border = new Border(120, 0, 120, 0) };
        yield return new SpriteArt("CoinCounter", 220, 72, Counter) { Border = new Border(64, 34, 34, 34) };
        // The trough and the fill share canvas size and border, so they line up when laid over
        // each other at the same size. Of the 48 rows, 2 are left to stretch.
        yield return new SpriteArt("ProgressBack", 200, 48, ProgressBack) { Border = Border.All(23) };
        yield return new SpriteArt("ProgressFill", 200, 48, ProgressFill) { Border = Border.All(23) };
        yield return new SpriteArt("MenuGradient", 16, 256, Gradient);
        yield return new SpriteArt("MenuTile", 128, 128, Tile);
    }

    static void Shadowed(SKCanvas c, SKPath path, float dy = 8)
    {
        // Works on a copy, since the caller goes on to draw the same path unmoved. Call it before
        // the body, which then hides all of the shadow but the part sticking out below.
        using var shadow = new SKPath(path);
        shadow.Transform(SKMatrix.CreateTranslation(0, dy));
        using var paint = new SKPaint { Color = Palette.Shadow.WithAlpha(90), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        c.DrawPath(shadow, paint);
    }

    // A rounded frame of the first ramp around a face of the second.
    static void Board(SKCanvas c, Ramp rim, Ramp face)
    {
        using var outer = Shapes.RoundRect(4, 4, 192, 184, 40);
        Shadowed(c, outer);
        Ink.Body(c, outer, rim, Style.UiLine, 0.6f);
        using var inner = Shapes.RoundRect(20, 20, 160, 152, 26);
        // Shifts the ramp one step lighter, so the face runs from Light to no darker than Base.
        // For PanelLocked the Base passed in is already the light grey, so all three tones become
        // equal and the face turns flat.
        Ink.Fill(c, inner, face with { Light = face.Light, Base = face.Light, Dark = face.Base });
        Ink.Outline(c, inner, 3, rim.Dark);
    }

    static void Inset(SKCanvas c)
    {
        using var box = Shapes.RoundRect(4, 4, 112, 112, 24);
        Ink.Flat(c, box, Palette.Cream.Dark.WithAlpha(200));
        c.Save();
        // The clip keeps the blurred strip inside the rounded box, where it reads as a shadow cast
        // by the upper edge. It is lifted before the outline, whose outer half would otherwise be
        // cut off.
        c.ClipPath(box, antialias: true);
        using var top = new SKPaint { Color = Palette.Panel.Dark.WithAlpha(110), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4) };
        c.DrawRect(0, 0, 120, 12, top);
        c.Restore();
        Ink.Outline(c, box, 3, Palette.Panel.Dark);
    }

    static void Cell(SKCanvas c, Ramp ramp, bool glow)
    {
        using var box = Shapes.RoundRect(6, 6, 188, 180, 36);
        Shadowed(c, box);
        if (glow)
        {
            // Blurs the box's own shape, so once the body is painted over it, just the soft spill
            // around the edge remains.
            using var halo = new SKPaint { Color = Palette.Gold.Light.WithAlpha(200), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
            c.DrawPath(box, halo);
        }
        Ink.Body(c, box, ramp, Style.UiLine, 0.5f);
        using var gloss = Shapes.RoundRect(24, 16, 152, 40, 20);
        Ink.Flat(c, gloss, ramp.Light.WithAlpha(120));
    }

    static void Plate(SKCanvas c, Ramp ramp) => Buttons.Raised(c, Shapes.RoundRect(4, 4, 292, 72, 30), ramp);

    static void Page(SKCanvas c)
    {
        using var sheet = Shapes.RoundRect(6, 6, 188, 246, 20);
        // A smaller drop than the default 8: the sheet ends at y = 252 of 260, so 5 puts the
        // shadow's edge at 257 and not right on the canvas border.
        Shadowed(c, sheet, 5);
        Ink.Fill(c, sheet, Palette.Cream with { Base = Palette.Cream.Light });
        c.Save();
        c.ClipPath(sheet, antialias: true);
        // The 12 px stroke is centred on the sheet's edge and the clip removes its outer half,
        // which leaves a soft shade about 6 px wide along the inside.
        using var edge = new SKPaint { Color = Palette.Cream.Dark.WithAlpha(150), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        c.DrawPath(sheet, edge);
        c.Restore();
        Ink.Outline(c, sheet, 3.5f, Palette.Panel.Dark);
    }

    static void Mask(SKCanvas c)
    {
        using var box = Shapes.RoundRect(2, 2, 96, 96, 26);
        Ink.Flat(c, box, Palette.Shadow.WithAlpha(140));
    }

    static void Selection(SKCanvas c)
    {
        // The glow stroke covers 6 to 22 px from the canvas edge and the gold band 10 to 20, so
        // the glow shows on both sides of the band.
        using var glow = new SKPaint { Color = Palette.Gold.Light.WithAlpha(220), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        c.DrawRoundRect(SKRect.Create(14, 14, 132, 132), 32, 32, glow);
        using var outer = Shapes.RoundRect(10, 10, 140, 140, 34);
        using var inner = Shapes.RoundRect(20, 20, 120, 120, 26);
        // Subtracting the inner shape leaves a real hole, so whatever the frame is laid over stays
        // visible.
        using var band = outer.Op(inner, SKPathOp.Difference)!;
        Ink.Body(c, band, Palette.Gold, Style.UiLine, 0.5f);
    }

    // A ribbon: a long middle plate with a folded tail behind each end.
    static void Banner(SKCanvas c)
    {
        foreach (int dir in new[] { -1, 1 })
        {
            float m = 240;
            // Mirrors x about the middle of the 480 px canvas: 60 stays on the left for dir 1 and
            // becomes 420 for dir -1, so one set of points gives both tails.
            SKPoint P(float x, float y) => new(m + dir * (x - m), y);
            using var tail = Shapes.Soft(3, P(60, 42), P(6, 42), P(30, 76), P(6, 110), P(72, 110));
            Ink.Body(c, tail, Palette.Red with { Base = Palette.Red.Dark }, Style.UiLine, 0.4f);
            using var fold = Shapes.Polygon(P(60, 98), P(72, 110), P(72, 90));
            Ink.Flat(c, fold, Palette.Shadow.WithAlpha(160));
        }
        // Drawn after the tails, so it hides their inner ends from x = 52 and the part of each
        // fold above y = 98.
        using var plate = Shapes.RoundRect(52, 14, 376, 84, 18);
        Ink.Body(c, plate, Palette.Red, Style.UiLine);
        using var gloss = Shapes.RoundRect(70, 22, 340, 22, 11);
        Ink.Flat(c, gloss, Palette.Red.Light.WithAlpha(130));
        using var stitch = Ink.Stroke(2.5f, Palette.Red.Light.WithAlpha(200));
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0);
        c.DrawRoundRect(SKRect.Create(62, 24, 356, 64), 12, 12, stitch);
    }

    static void Counter(SKCanvas c)
    {
        using var pill = Shapes.RoundRect(4, 6, 212, 60, 30);
        Ink.Flat(c, pill, Palette.Shadow.WithAlpha(150));
        Ink.Outline(c, pill, 3.5f, Palette.Gold.Base);
    }

    static void ProgressBack(SKCanvas c)
    {
        using var bar = Shapes.RoundRect(3, 3, 194, 42, 21);
        Ink.Flat(c, bar, Palette.Shadow.WithAlpha(170));
        Ink.Outline(c, bar, Style.UiLine);
    }

    // Drawn whole; the interface shows the part given by the fill amount.
    static void ProgressFill(SKCanvas c)
    {
        // Inset 5 px from the trough's shape on each side, with the radius cut by the same 5 (21
        // to 16), so the gap between them is even around the ends.
        using var bar = Shapes.RoundRect(8, 8, 184, 32, 16);
        Ink.VerticalFill(c, bar, Palette.Green.Light, Palette.Green.Dark);
        using var shine = Shapes.RoundRect(16, 12, 168, 9, 4.5f);
        Ink.Flat(c, shine, Palette.White.WithAlpha(130));
    }

    static void Gradient(SKCanvas c)
    {
        using var rect = new SKPath();
        rect.AddRect(SKRect.Create(16, 256));
        Ink.VerticalFill(c, rect, Palette.SkyTop, Palette.SkyBottom);
    }

    // Faint diamonds to lay over the gradient; they repeat every 128 px both ways.
    static void Tile(SKCanvas c)
    {
        using var paint = new SKPaint { Color = Palette.White.WithAlpha(40), IsAntialias = true };
        // The last four are two pairs on opposite edges. The canvas cuts each in half, and the
        // halves meet when the tile repeats: (0, 64) joins (128, 64). Move, resize or remove such
        // a pair together.
        foreach (var (x, y, r) in new[] { (32f, 32f, 14f), (96f, 96f, 14f), (96f, 32f, 6f), (32f, 96f, 6f), (0f, 64f, 4f), (128f, 64f, 4f), (64f, 0f, 4f), (64f, 128f, 4f) })
        {
            using var d = Shapes.Soft(2, new(x, y - r), new(x + r, y), new(x, y + r), new(x - r, y));
            c.DrawPath(d, paint);
        }
    }
}
