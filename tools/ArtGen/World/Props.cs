/*
 * Paints the loose objects and goals of a level. Sprites pairs names and canvas sizes with drawing
 * methods, and gives the chest, cage and flag a pivot at the foot of the drawing. The methods
 * paint back to front, so the order of calls decides what hides what. Most coordinates are fixed
 * to one canvas, but Coin scales with its radius, which lets Chest reuse it for the treasure.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>Loose things and goals: coins, rocks, the treasure chest, the cage, the end flag, sparkles.</summary>
public static class Props
{
    public static IEnumerable<SpriteArt> Sprites()
    {
        yield return new SpriteArt("Coin", 60, 60, c => Coin(c, 30, 30, 26));
        yield return new SpriteArt("Rock", 100, 90, Rock);
        // x 75 is the middle of the box and y 126 its bottom edge. Both states share this pivot
        // and the same box, so swapping them does not move the chest.
        yield return new SpriteArt("ChestClosed", 150, 130, c => Chest(c, open: false)).PivotAt(75, 126);
        yield return new SpriteArt("ChestOpen", 150, 130, c => Chest(c, open: true)).PivotAt(75, 126);
        yield return new SpriteArt("Cage", 160, 200, Cage).PivotAt(80, 196);
        yield return new SpriteArt("EndFlag", 90, 150, Flag).PivotAt(20, 146);
        yield return new SpriteArt("Sparkle", 64, 64, Sparkle);
    }

    /// <summary>A gold coin with a raised rim and a star, shared with the interface's coin icon.</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, float line = Style.Line)
    {
        using var body = Shapes.Circle(cx, cy, r);
        Ink.Body(c, body, Palette.Gold, line);
        using var face = Shapes.Circle(cx, cy, r * 0.7f);
        // The ramp runs from base to light instead of light to dark, so the face is shaded the
        // other way from the body and reads as sunk inside the rim.
        Ink.Fill(c, face, Palette.Gold with { Light = Palette.Gold.Base, Dark = Palette.Gold.Light });
        Ink.Outline(c, face, line * 0.55f, Palette.Gold.Dark);
        using var star = Shapes.Soft(r * 0.05f, Shapes.StarPoints(cx, cy + r * 0.04f, r * 0.42f, r * 0.19f, 5));
        Ink.Flat(c, star, Palette.Gold.Dark);
        Ink.Gloss(c, SKRect.Create(cx - r * 0.72f, cy - r * 0.7f, r * 0.55f, r * 0.28f));
    }

    static void Rock(SKCanvas c)
    {
        using var body = Shapes.Soft(16, new(8, 56), new(22, 14), new(58, 4), new(90, 26), new(96, 64), new(70, 86), new(24, 84));
        Ink.Body(c, body, Palette.StoneCool);
        Ink.Polyline(c, 2.2f, Palette.StoneCool.Dark, new(54, 30), new(64, 46), new(60, 60));
        Ink.Polyline(c, 2.2f, Palette.StoneCool.Dark, new(30, 60), new(40, 66));
        Ink.Gloss(c, SKRect.Create(26, 20, 24, 11), 160);
    }

    static void Chest(SKCanvas c, bool open)
    {
        if (open)
        {
            // The lid stands open behind the box, with the treasure glowing out of it.
            using var lid = Shapes.RoundRect(18, 4, 114, 44, 14);
            Ink.Body(c, lid, Palette.Wood);
            using var lidInside = Shapes.RoundRect(28, 14, 94, 28, 8);
            Ink.Flat(c, lidInside, Palette.Wood.Dark);
            Ink.Glow(c, new SKPoint(75, 62), 62, Palette.Gold.Light.WithAlpha(200), 0.2f);
            // The box is painted later and hides what lies below y 60: the coin at (68, 52) spans
            // 40 to 64 and stays mostly visible, while the one at (58, 68) spans 56 to 80 and only
            // peeps out.
            foreach (var (x, y) in new[] { (46f, 60f), (68f, 52f), (92f, 58f), (106f, 66f), (58f, 68f), (82f, 66f) })
                Coin(c, x, y, 12, 2.5f);
        }
        using var box = Shapes.RoundRect(10, 60, 130, 66, 12);
        Ink.Body(c, box, Palette.Wood);
        Ink.Line(c, new(14, 92), new(136, 92), 2f, Palette.Wood.Dark);
        foreach (float x in new[] { 30f, 108f })
        {
            using var band = Shapes.RoundRect(x, 60, 12, 66, 3);
            Ink.Body(c, band, Palette.Gold, 2.5f);
        }
        if (!open)
        {
            // The closed lid goes on after the box and overlaps it from y 60 to 70, so no gap
            // shows between them.
            using var lid = new SKPath();
            lid.MoveTo(10, 70);
            lid.LineTo(10, 48);
            lid.CubicTo(10, 14, 140, 14, 140, 48);
            lid.LineTo(140, 70);
            lid.Close();
            Ink.Body(c, lid, Palette.Wood);
            foreach (float x in new[] { 30f, 108f })
            {
                using var band = Shapes.RoundRect(x, 24, 12, 46, 3);
                Ink.Body(c, band, Palette.Gold, 2.5f);
            }
            Ink.Gloss(c, SKRect.Create(20, 30, 26, 8), 150);
        }
        // Closed, the plate sits 4 px higher to reach further over the lid's lower edge at y 70;
        // the keyhole moves with it and stays 12 px below the plate's top.
        using var plate = Shapes.RoundRect(62, open ? 62 : 58, 26, 30, 6);
        Ink.Body(c, plate, Palette.Gold, 2.5f);
        using var hole = Shapes.Circle(75, open ? 74 : 70, 4);
        Ink.Flat(c, hole, Palette.Ink);
    }

    static void Cage(SKCanvas c)
    {
        using var dome = new SKPath();
        dome.MoveTo(14, 70);
        dome.CubicTo(14, 20, 146, 20, 146, 70);
        using var domeStroke = Ink.Stroke(10, Palette.Iron.Base);
        using var outline = Ink.Stroke(10 + Style.Line * 2, Palette.Ink);
        // The dark strokes of bars and dome go down before any iron, so the two join without dark
        // lines across the crossings. The wider stroke leaves Style.Line showing on either side.
        for (int i = 0; i < 6; i++)
        {
            float x = 20 + i * 24;
            c.DrawLine(x, 60, x, 180, outline);
        }
        c.DrawPath(dome, outline);
        for (int i = 0; i < 6; i++)
        {
            float x = 20 + i * 24;
            c.DrawLine(x, 60, x, 180, domeStroke);
            Ink.Line(c, new SKPoint(x - 2, 66), new SKPoint(x - 2, 172), 2.5f, Palette.Iron.Light);
        }
        c.DrawPath(dome, domeStroke);
        using var ring = Shapes.Ring(80, 18, 14, 7);
        Ink.Body(c, ring, Palette.Iron, 2.5f);
        // Hides the open ends of the dome at y 70, as the floor hides the feet of the bars at y
        // 180.
        using var band = Shapes.RoundRect(8, 64, 144, 16, 6);
        Ink.Body(c, band, Palette.Iron);
        using var floor = Shapes.RoundRect(4, 176, 152, 20, 8);
        Ink.Body(c, floor, Palette.Iron);
    }

    static void Flag(SKCanvas c)
    {
        using var cloth = new SKPath();
        cloth.MoveTo(24, 14);
        cloth.CubicTo(46, 4, 62, 28, 86, 16);
        cloth.LineTo(80, 46);
        cloth.LineTo(86, 72);
        cloth.CubicTo(62, 84, 46, 60, 24, 70);
        cloth.Close();
        Ink.Body(c, cloth, Palette.Green);
        using var star = Shapes.Soft(1, Shapes.StarPoints(50, 42, 14, 6, 5));
        Ink.Body(c, star, Palette.Gold, 2f, 0.5f);
        // Covers the cloth's straight edge at x 24, so the flag looks fixed to the pole.
        using var pole = Shapes.RoundRect(15, 6, 10, 138, 5);
        Ink.Body(c, pole, Palette.Wood);
        using var top = Shapes.Circle(20, 8, 7);
        Ink.Body(c, top, Palette.Gold, 2.5f);
        using var foot = Shapes.RoundRect(6, 136, 28, 10, 4);
        Ink.Body(c, foot, Palette.StoneCool, 2.5f);
    }

    static void Sparkle(SKCanvas c)
    {
        Ink.Glow(c, new SKPoint(32, 32), 30, Palette.Gold.Light.WithAlpha(150));
        using var star = new SKPath();
        star.MoveTo(32, 2);
        // Control points only 3 px off the centre lines pull the edges inward, which leaves four
        // thin points reaching 30 px, the radius of the glow.
        star.QuadTo(35, 29, 62, 32);
        star.QuadTo(35, 35, 32, 62);
        star.QuadTo(29, 35, 2, 32);
        star.QuadTo(29, 29, 32, 2);
        Ink.Flat(c, star, Palette.White);
    }
}
