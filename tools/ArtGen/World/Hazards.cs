/*
 * Draws the dangerous objects and the mirror, each from back to front on its own small canvas. The
 * arrow, trap and emitter face right, and the arrow's and emitter's pivots mark the point where
 * they act, so the game can place and turn them by that point. The thorn strip and the laser beam
 * run right out to the canvas sides, because they are repeated or stretched; keep their left and
 * right edges matching.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>What hurts: saws, thorns, arrows and their trap, and the laser with its mirror.</summary>
public static class Hazards
{
    public static IEnumerable<SpriteArt> Sprites()
    {
        yield return new SpriteArt("Saw", 150, 150, Saw);
        // Pivot y 0 is the bottom edge, so the strip stands on the surface it is placed on.
        yield return new SpriteArt("ThornStrip", 100, 50, Thorns) { Pivot = new SKPoint(0.5f, 0f) };
        // Becomes (0.833, 0.5): 100 / 120 across and 1 - 12 / 24 up, on the arrow's axis.
        yield return new SpriteArt("Arrow", 120, 24, Arrow).PivotAt(100, 12);
        yield return new SpriteArt("ArrowTrap", 110, 90, Trap);
        yield return new SpriteArt("Mirror", 36, 170, Mirror);
        yield return new SpriteArt("LaserEmitter", 110, 80, Emitter).PivotAt(100, 40);
        // With the pivot in the middle of the left edge, scaling along x lengthens the beam away
        // from its start and leaves the start in place.
        yield return new SpriteArt("LaserBeam", 64, 32, Beam) { Pivot = new SKPoint(0f, 0.5f) };
    }

    static void Saw(SKCanvas c)
    {
        const int teeth = 14;
        var pts = new List<SKPoint>();
        for (int i = 0; i < teeth; i++)
        {
            // Each tooth adds a tip at radius 70 and a notch at 54. Teeth are 2 * pi / 14 = 0.449
            // rad apart and the notch follows its tip by 0.32, past the midpoint of 0.224, so one
            // flank is long and the other steep. That offset must stay below the spacing, or the
            // points run out of order and the outline crosses itself; check it when changing the
            // number of teeth.
            float a = i * 2 * MathF.PI / teeth;
            pts.Add(new SKPoint(75 + 70 * MathF.Cos(a), 75 + 70 * MathF.Sin(a)));
            pts.Add(new SKPoint(75 + 54 * MathF.Cos(a + 0.32f), 75 + 54 * MathF.Sin(a + 0.32f)));
        }
        using var blade = Shapes.Soft(2, pts.ToArray());
        Ink.Body(c, blade, Palette.Metal);
        using var groove = Shapes.Circle(75, 75, 40);
        Ink.Outline(c, groove, 2f, Palette.Metal.Dark);
        using var hub = Shapes.Circle(75, 75, 16);
        Ink.Body(c, hub, Palette.Iron);
        using var hole = Shapes.Circle(75, 75, 5);
        Ink.Flat(c, hole, Palette.Ink);
        Ink.Gloss(c, SKRect.Create(34, 36, 30, 12));
    }

    // Two spikes per 100 px on an iron base; the strip repeats side by side.
    static void Thorns(SKCanvas c)
    {
        // The spikes at 0 and 100 are cut in half by the canvas edges and complete each other in
        // the neighbouring strip, so they must stay identical.
        foreach (float x in new[] { 0f, 50f, 100f })
        {
            using var spike = Shapes.Polygon(new(x - 22, 40), new(x, 4), new(x + 22, 40));
            Ink.Fill(c, spike, Palette.Metal);
            // Lightens the left side, from the outer corner to just short of the middle, to match
            // the light from the top left. The outline follows, so it covers the edges of both
            // fills.
            using var lit = Shapes.Polygon(new(x - 22, 40), new(x, 4), new(x - 2, 40));
            Ink.Flat(c, lit, Palette.Metal.Light.WithAlpha(150));
            Ink.Outline(c, spike);
        }
        using var tips = new SKPaint { Color = Palette.Cloth.Base, IsAntialias = true };
        foreach (float x in new[] { 0f, 50f, 100f }) c.DrawCircle(x, 8, 3, tips);
        using var band = new SKPath();
        // Starts at y = 38, above the spikes' feet at 40, to hide them. It overruns the canvas by
        // 4 px on each side, and the lines below by 2, so no end shows where strips meet.
        band.AddRect(SKRect.Create(-4, 38, 108, 10));
        Ink.Fill(c, band, Palette.Iron);
        Ink.Line(c, new(-2, 38), new(102, 38), Style.Line);
        Ink.Line(c, new(-2, 48), new(102, 48), Style.Line);
    }

    // Points to the right; the pivot sits near the tip, where the arrow strikes.
    static void Arrow(SKCanvas c)
    {
        using var shaft = Shapes.RoundRect(14, 9, 80, 6, 3);
        Ink.Body(c, shaft, Palette.Wood, 2.5f, 0.4f);
        using var head = Shapes.Soft(2, new(90, 2), new(117, 12), new(90, 22), new(95, 12));
        Ink.Body(c, head, Palette.Metal, 2.5f);
        // The sign mirrors the feather about the shaft's axis at y = 12, putting its outer edge at
        // 2 or 22.
        foreach (float dy in new[] { -1f, 1f })
        {
            using var feather = Shapes.Soft(2, new(4, 12 + dy * 10), new(20, 12 + dy * 10), new(30, 12), new(12, 12));
            Ink.Body(c, feather, Palette.Red, 2.5f, 0.4f);
        }
    }

    // A stone box with a loaded crossbow looking out of its slot, facing right.
    static void Trap(SKCanvas c)
    {
        using var box = Shapes.RoundRect(4, 6, 84, 78, 12);
        Ink.Body(c, box, Palette.Stone);
        using var bow = new SKPath();
        bow.MoveTo(74, 10);
        // The control point at x = 104 is not reached: the curve bulges to 0.5 * 74 + 0.5 * 104 =
        // 89 at mid-height.
        bow.QuadTo(104, 45, 74, 80);
        using var limb = Ink.Stroke(9, Palette.Wood.Base);
        // Wider than the wood by Style.Line on each side and drawn before it, so what remains
        // visible is an even outline along the open curve.
        using var limbLine = Ink.Stroke(9 + Style.Line * 2, Palette.Ink);
        c.DrawPath(bow, limbLine);
        c.DrawPath(bow, limb);
        Ink.Line(c, new(74, 12), new(74, 78), 2f, Palette.Rope.Light);
        // The dark slot covers the middle of the bow and string, and the tip painted next reaches
        // from x = 84 past the slot's end at 94, so the bolt seems to come out of the box.
        using var slot = Shapes.RoundRect(50, 36, 44, 18, 8);
        Ink.Flat(c, slot, Palette.Ink);
        using var tip = Shapes.Soft(1.5f, new(84, 38), new(104, 45), new(84, 52));
        Ink.Body(c, tip, Palette.Metal, 2.5f);
        using var eye = Shapes.Circle(28, 45, 12);
        Ink.Body(c, eye, Palette.Red, 2.5f);
        Ink.Gloss(c, SKRect.Create(20, 37, 8, 5));
    }

    static void Mirror(SKCanvas c)
    {
        using var frame = Shapes.RoundRect(4, 4, 28, 162, 10);
        Ink.Body(c, frame, Palette.Gold);
        using var glass = Shapes.RoundRect(11, 13, 14, 144, 5);
        Ink.Fill(c, glass, Palette.Glass);
        Ink.Outline(c, glass, 2f);
        c.Save();
        // The streaks run from x = 8 to 30, wider than the glass (11 to 25), so the clip trims
        // them flush with its edges and keeps them off the frame.
        c.ClipPath(glass, antialias: true);
        Ink.Line(c, new(8, 60), new(30, 36), 4, Palette.White.WithAlpha(220));
        Ink.Line(c, new(8, 80), new(30, 56), 2.5f, Palette.White.WithAlpha(160));
        c.Restore();
    }

    // Fires to the right: the pivot is the muzzle, where the beam starts.
    static void Emitter(SKCanvas c)
    {
        using var body = Shapes.RoundRect(4, 10, 76, 60, 14);
        Ink.Body(c, body, Palette.Iron);
        using var barrel = Shapes.RoundRect(66, 26, 36, 28, 6);
        Ink.Body(c, barrel, Palette.Metal);
        // Centred on the same point as the sprite's pivot, (100, 40). Move the barrel, this glow
        // and the pivot together, or the beam will not start at the muzzle.
        Ink.Glow(c, new SKPoint(100, 40), 12, Palette.Laser.Base.WithAlpha(200));
        using var lens = Shapes.Circle(36, 40, 15);
        Ink.Body(c, lens, Palette.Laser, 2.5f);
        Ink.Gloss(c, SKRect.Create(26, 30, 11, 6));
        foreach (float y in new[] { 20f, 60f })
        {
            using var rivet = Shapes.Circle(14, y, 3.5f);
            Ink.Flat(c, rivet, Palette.Iron.Light);
        }
    }

    // Uniform along x, so the renderer can stretch it to any length.
    static void Beam(SKCanvas c)
    {
        // One stop per colour, mirrored about 0.5. Over 32 px this puts the white core at y = 16,
        // the full laser colour at 12.8 and 19.2, and full transparency at the top and bottom
        // edges, so the beam has no hard border.
        var stops = new[] { 0f, 0.2f, 0.4f, 0.5f, 0.6f, 0.8f, 1f };
        var glow = Palette.Laser.Base;
        var colors = new[] { glow.WithAlpha(0), glow.WithAlpha(90), glow, Palette.White, glow, glow.WithAlpha(90), glow.WithAlpha(0) };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32), colors, stops, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, 64, 32, paint);
    }
}
