/*
 * Builds the interface glyphs as closed shapes and paints them in one common style. Most entries
 * pass a path-building function to Icon, which calls it at drawing time, fills and outlines the
 * result, then disposes it. Stroked parts are first converted to fill geometry, so that they can
 * be merged with solid parts and outlined as one silhouette. The coin and the stars skip Icon and
 * draw with their own colours.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>White glyphs with a dark outline, readable on every button colour; 80 px square.</summary>
public static class Icons
{
    /// <summary>
    /// Canvas side in pixels. The glyph coordinates are written out for 80, so changing this alone
    /// would crop or shift the drawings, not scale them.
    /// </summary>
    const int Size = 80;

    public static IEnumerable<SpriteArt> Sprites()
    {
        yield return Icon("IconPlay", () => Shapes.Soft(6, new(24, 12), new(68, 40), new(24, 68)));
        yield return Icon("IconList", List);
        yield return Icon("IconSkin", Shirt);
        yield return Icon("IconStory", Book);
        yield return Icon("IconHint", Bulb);
        yield return Icon("IconRestart", Restart);
        yield return Icon("IconHome", () => Shapes.Soft(4, new(40, 8), new(74, 38), new(64, 38), new(64, 70), new(16, 70), new(16, 38), new(6, 38)));
        yield return Icon("IconLock", Lock);
        yield return Icon("IconCheck", () => Thick(12, new(14, 40), new(32, 58), new(66, 20)));
        yield return Icon("IconClose", () => Shapes.Union(Thick(13, new(18, 18), new(62, 62)), Thick(13, new(62, 18), new(18, 62))));
        yield return Icon("IconArrowLeft", () => Arrow(-1));
        yield return Icon("IconArrowRight", () => Arrow(1));
        yield return Icon("IconVideo", Video);
        yield return Icon("IconGear", Gear);
        yield return new SpriteArt("CoinIcon", 64, 64, c => Props.Coin(c, 32, 32, 28, Style.UiLine));
        yield return new SpriteArt("Star", Size, Size, c => Star(c, 40, 42, 36, Palette.Gold));
        // Same centre and radius as the full star, so one can replace the other in place; just the
        // middle tone of the ramp is darkened.
        yield return new SpriteArt("StarEmpty", Size, Size, c => Star(c, 40, 42, 36, Palette.Grey with { Base = Palette.Grey.Dark }));
    }

    static SpriteArt Icon(string name, Func<SKPath> shape) => new(name, Size, Size, c =>
    {
        using var path = shape();
        Ink.Body(c, path, Palette.Cream, Style.UiLine, 0.6f);
    });

    public static void Star(SKCanvas c, float cx, float cy, float r, Ramp ramp)
    {
        // Proportions follow r: at 36 the inner radius is 17.28 and the gloss 14.4 by 7.2 px. The
        // outline width stays fixed, so it looks heavier on the small star of a finished level
        // slot.
        using var star = Shapes.Soft(r * 0.12f, Shapes.StarPoints(cx, cy, r, r * 0.48f, 5));
        Ink.Body(c, star, ramp, Style.UiLine);
        Ink.Gloss(c, SKRect.Create(cx - r * 0.45f, cy - r * 0.45f, r * 0.4f, r * 0.2f), 180);
    }

    /// <summary>A stroked polyline turned into a fill shape, so it gets the same outline as every icon.</summary>
    static SKPath Thick(float width, params SKPoint[] points)
    {
        using var line = Shapes.Polyline(points);
        // The colour has no effect, because GetFillPath reads the stroke's geometry (width, caps
        // and joins) and nothing is painted here.
        using var paint = Ink.Stroke(width, SKColors.White);
        var fill = new SKPath();
        paint.GetFillPath(line, fill);
        return fill;
    }

    /// <summary>
    /// Each bar is 2 px lower in height than its bullet and starts 1 px further down, so both share
    /// a centre line: 14 + 7 = 15 + 6 = 21 in the first row.
    /// </summary>
    static SKPath List() => Shapes.Union(
        Shapes.RoundRect(12, 14, 14, 14, 5), Shapes.RoundRect(32, 15, 38, 12, 6),
        Shapes.RoundRect(12, 33, 14, 14, 5), Shapes.RoundRect(32, 34, 38, 12, 6),
        Shapes.RoundRect(12, 52, 14, 14, 5), Shapes.RoundRect(32, 53, 38, 12, 6));

    static SKPath Shirt() => Shapes.Soft(4, new(28, 12), new(34, 18), new(46, 18), new(52, 12), new(74, 24), new(66, 40),
        new(58, 36), new(58, 70), new(22, 70), new(22, 36), new(14, 40), new(6, 24));

    static SKPath Book()
    {
        // The pages mirror each other about x = 40 and share the spine edge from (40, 22) to (40,
        // 68); move the points in pairs. Union receives copies, so the two locals keep sole charge
        // of their own paths.
        using var left = Shapes.Soft(4, new(6, 18), new(24, 14), new(40, 22), new(40, 68), new(24, 60), new(6, 64));
        using var right = Shapes.Soft(4, new(74, 18), new(56, 14), new(40, 22), new(40, 68), new(56, 60), new(74, 64));
        return Shapes.Union(new SKPath(left), new SKPath(right));
    }

    static SKPath Bulb() => Shapes.Union(Shapes.Circle(40, 32, 22), Shapes.RoundRect(30, 44, 20, 16, 4),
        Shapes.RoundRect(29, 58, 22, 8, 4), Shapes.RoundRect(33, 64, 14, 8, 4));

    static SKPath Restart()
    {
        using var arc = new SKPath();
        // Angles run clockwise from three o'clock, so the arc starts at the upper right (-60) and
        // ends at 230 degrees, leaving a 70 degree gap at the top. The arrow head sits over the
        // start, near (52, 19).
        arc.AddArc(SKRect.Create(16, 16, 48, 48), -60, 290);
        using var paint = Ink.Stroke(11, SKColors.White);
        // Flat ends stop exactly at the arc's ends, so the stroke does not grow into the gap.
        paint.StrokeCap = SKStrokeCap.Butt;
        var ring = new SKPath();
        paint.GetFillPath(arc, ring);
        var head = Shapes.Soft(2, new(48, 4), new(68, 26), new(42, 30));
        return Shapes.Union(ring, head);
    }

    static SKPath Lock()
    {
        using var shackle = new SKPath();
        // The half oval runs from (24, 27) over the top to (56, 27), and LineTo carries on down
        // the right leg. The left leg is a separate contour. Both legs end at y = 38, 4 px inside
        // the body that starts at 34, so the union leaves no gap.
        shackle.AddArc(SKRect.Create(24, 10, 32, 34), 180, 180);
        shackle.LineTo(56, 38);
        shackle.MoveTo(24, 38);
        shackle.LineTo(24, 27);
        using var paint = Ink.Stroke(9, SKColors.White);
        var arch = new SKPath();
        paint.GetFillPath(shackle, arch);
        var body = Shapes.RoundRect(14, 34, 52, 38, 9);
        return Shapes.Union(arch, body);
    }

    static SKPath Arrow(int dir)
    {
        float m = 40;
        // Mirrors x about the centre when dir is -1: the tip at 70 moves to 10. With dir 1 the
        // points stay as written.
        SKPoint P(float x, float y) => new(m + dir * (x - m), y);
        return Shapes.Soft(4, P(12, 30), P(40, 30), P(40, 12), P(70, 40), P(40, 68), P(40, 50), P(12, 50));
    }

    static SKPath Gear()
    {
        var parts = new List<SKPath> { Shapes.Circle(40, 40, 23) };
        for (int i = 0; i < 8; i++)
        {
            // The tooth reaches down to y = 23 while the disc's top is at 17, and this 6 px
            // overlap fuses them. Each copy is turned about the disc's centre in steps of 45
            // degrees.
            var tooth = Shapes.RoundRect(33, 5, 14, 18, 4);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 40, 40));
            parts.Add(tooth);
        }
        using var wheel = Shapes.Union(parts.ToArray());
        foreach (var part in parts) part.Dispose();
        using var hole = Shapes.Circle(40, 40, 10);
        // The hole is cut after the union, so that no part can fill it again. Op returns null when
        // the path operation fails, which is turned into an exception here instead of a missing
        // icon.
        return wheel.Op(hole, SKPathOp.Difference) ?? throw new InvalidOperationException("gear hole failed");
    }

    static SKPath Video() => Shapes.Union(Shapes.RoundRect(6, 20, 48, 40, 10), Shapes.Soft(3, new(50, 34), new(74, 20), new(74, 60), new(50, 46)));
}
