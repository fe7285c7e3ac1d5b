/*
 * Draws a figure's head in layers, from back to front, with shapes and colours picked by its Look.
 * Goblin and Imp paint their whole head themselves; the other kinds share a round face and ear,
 * with hair or a helmet shell behind where needed and the headwear on top. Later shapes cover
 * earlier ones, so the order of calls is part of the picture. Coordinates are fixed numbers with y
 * growing downwards, and line is the outline width, which Figure has already divided by the
 * figure's scale.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>Heads, seen three-quarters facing right: the face leans to the right, the ear sits on the left.</summary>
public static class Heads
{
    /// <summary>
    /// The face circle spans x 14 to 70 and y 24 to 80. Most hats and fringes are written as plain
    /// numbers fitted to it, so changing these constants moves the face, ear and helmet but leaves
    /// those behind.
    /// </summary>
    const float Cx = 42, Cy = 52, R = 28;

    public static void Draw(SKCanvas c, Look look, float line)
    {
        // The monsters return here, before the shared face and ear are drawn.
        switch (look.Headwear)
        {
            case Headwear.Goblin: Goblin(c, look, line); return;
            case Headwear.Imp: Imp(c, look, line); return;
        }
        // These two back layers must come before the face, which then covers their middle and
        // leaves a rim showing.
        if (look.Headwear == Headwear.Bob) HairBehind(c, look, line);
        if (look.Headwear == Headwear.Helmet) HelmetBack(c, look, line);
        using (var face = Shapes.Circle(Cx, Cy, R)) Ink.Body(c, face, look.Skin, line, 0.7f);
        using (var ear = Shapes.Oval(Cx - 20, Cy + 3, 6, 8)) Ink.Body(c, ear, look.Skin, line, 0.5f);
        // Moving the features 8 to the right of the head's centre is what turns the face
        // three-quarters: the eyes land at x 43 and 58 on a head centred at 42.
        Face(c, line, Cx + 8, Cy, friendly: true);
        switch (look.Headwear)
        {
            case Headwear.Spiky: SpikyHair(c, look.Hair, line); break;
            case Headwear.Cap: Cap(c, look, line); break;
            case Headwear.FeatherHat: FeatherHat(c, look, line); break;
            case Headwear.Helmet: HelmetFront(c, look, line); break;
            case Headwear.Bandana: Bandana(c, look, line); break;
            case Headwear.WizardHat: WizardHat(c, look, line); break;
            case Headwear.Bob: Fringe(c, look, line); break;
        }
    }

    /// <summary>Eyes, brows, nose and mouth around a centre; friendly faces smile, monsters scowl.</summary>
    static void Face(SKCanvas c, float line, float x, float y, bool friendly, SKColor? iris = null)
    {
        foreach (float ex in new[] { x - 7, x + 8 })
        {
            using var white = Shapes.Oval(ex, y, 5.5f, 7f);
            Ink.Flat(c, white, Palette.EyeWhite);
            Ink.Outline(c, white, line * 0.6f);
            // The pupil sits right of the eye's centre, so the figure looks the way it faces.
            using var pupil = Shapes.Circle(ex + 1.6f, y + 1, 3.6f);
            Ink.Flat(c, pupil, iris ?? Palette.Pupil);
            using var spark = Shapes.Circle(ex + 0.4f, y - 1.2f, 1.3f);
            Ink.Flat(c, spark, Palette.White);
            // With y growing downwards, a monster's left brow runs from y - 13 at its outer end to
            // y - 7 near the nose, and the right one mirrors it, which makes the scowl. Friendly
            // brows stay level.
            var tilt = friendly ? 0f : (ex < x ? 3f : -3f);
            Ink.Line(c, new SKPoint(ex - 4, y - 10 - tilt), new SKPoint(ex + 4, y - 10 + tilt), line * 0.8f);
        }
        // Monsters get no mouth here; Goblin and Imp draw their own.
        if (friendly)
        {
            using var blush = Shapes.Oval(x + 14, y + 9, 4, 2.5f);
            Ink.Flat(c, blush, Palette.Blush.WithAlpha(150));
            using var mouth = new SKPath();
            mouth.MoveTo(x - 4, y + 12);
            mouth.QuadTo(x + 2, y + 18, x + 8, y + 12);
            Ink.Outline(c, mouth, line * 0.8f);
        }
    }

    /// <summary>
    /// Cuts an oval of hair with a jagged polygon, keeping the part above the fringe. Both
    /// arguments are heights: Top(20, 40) centres the oval at y 42 and lets the fringe zigzag
    /// around y 40, dropping to 64 at the back. The caller owns the returned path and must dispose
    /// it.
    /// </summary>
    static SKPath Top(float top, float fringe)
    {
        // The hair mass above a jagged fringe line that dips down at the back of the head.
        var mask = Shapes.Polygon(new(0, 0), new(84, 0), new(84, fringe - 2), new(72, fringe - 4), new(64, fringe + 3),
            new(56, fringe - 3), new(48, fringe + 4), new(40, fringe - 2), new(30, fringe + 6), new(22, fringe + 14),
            new(18, fringe + 24), new(0, fringe + 26));
        using var mass = Shapes.Oval(Cx - 2, top + 22, R + 4, 24);
        var hair = mass.Op(mask, SKPathOp.Intersect)!;
        mask.Dispose();
        return hair;
    }

    static void SpikyHair(SKCanvas c, Ramp hair, float line)
    {
        using var top = Top(20, 40);
        using var spikes = Shapes.Soft(2, new(20, 30), new(18, 14), new(32, 22), new(40, 8), new(48, 20), new(60, 10), new(62, 24), new(72, 26), new(60, 34));
        // Merging the two shapes gives one outline around the hair, with no line where the spikes
        // meet the mass. Union gets copies, so the originals stay with their own using statements.
        using var all = Shapes.Union(new SKPath(top), new SKPath(spikes));
        Ink.Body(c, all, hair, line);
    }

    static void Cap(SKCanvas c, Look look, float line)
    {
        // The hair goes first, so that the dome hides its upper part and the fringe shows below
        // the cap.
        using (var back = Top(24, 44)) Ink.Body(c, back, look.Hair, line);
        using var dome = new SKPath();
        dome.MoveTo(13, 42);
        dome.CubicTo(12, 10, 72, 8, 72, 40);
        dome.Close();
        Ink.Body(c, dome, look.Hat, line);
        using var brim = Shapes.Soft(4, new(50, 36), new(86 - line, 38), new(84 - line, 45), new(48, 44));
        Ink.Body(c, brim, look.Hat, line, 0.5f);
        using var badge = Shapes.Circle(44, 28, 6);
        Ink.Body(c, badge, Palette.Cream, line * 0.6f, 0.3f);
    }

    static void FeatherHat(SKCanvas c, Look look, float line)
    {
        using (var hair = Top(24, 46)) Ink.Body(c, hair, look.Hair, line);
        // Drawn before the hat, which hides the feather's root around (28, 29).
        using var feather = new SKPath();
        feather.MoveTo(26, 30);
        feather.CubicTo(14, 20, 8, 10, 4, 3);
        feather.CubicTo(18, 6, 28, 16, 30, 28);
        feather.Close();
        Ink.Body(c, feather, Palette.Red, line * 0.8f, 0.5f);
        using var hat = Shapes.Soft(6, new(8, 42), new(36, 10), new(60, 20), new(80, 38), new(78, 44));
        Ink.Body(c, hat, look.Hat, line);
        Ink.Line(c, new SKPoint(10, 40), new SKPoint(78, 40), line * 0.8f, look.Hat.Dark);
    }

    static void HelmetBack(SKCanvas c, Look look, float line)
    {
        // The same circle as the shell in HelmetFront; keep the two equal, or the rim behind the
        // face will not meet the front.
        using var shell = Shapes.Circle(Cx - 2, Cy - 2, R + 5);
        Ink.Body(c, shell, look.Hat, line);
    }

    static void HelmetFront(SKCanvas c, Look look, float line)
    {
        using var shell = Shapes.Circle(Cx - 2, Cy - 2, R + 5);
        // The opening reaches x 82, past the shell's edge at 73, so the cut leaves the face side
        // open. What remains on the left covers the ear.
        using var opening = Shapes.RoundRect(Cx - 4, Cy - 16, 44, 42, 12);
        using var front = shell.Op(opening, SKPathOp.Difference)!;
        Ink.Body(c, front, look.Hat, line);
        using var plume = Shapes.Soft(4, new(20, 22), new(26, 6), new(44, 2), new(56, 10), new(40, 14), new(30, 24));
        Ink.Body(c, plume, Palette.Red, line, 0.6f);
        foreach (var (x, y) in new[] { (20f, 40f), (24f, 62f) })
            using (var rivet = Shapes.Circle(x, y, 2)) Ink.Flat(c, rivet, look.Hat.Dark);
        Ink.Gloss(c, SKRect.Create(16, 24, 14, 7));
    }

    static void Bandana(SKCanvas c, Look look, float line)
    {
        using (var hair = Top(22, 44)) Ink.Body(c, hair, look.Hair, line);
        using var band = new SKPath();
        band.MoveTo(14, 42);
        band.CubicTo(14, 16, 70, 12, 72, 38);
        band.LineTo(60, 36);
        band.CubicTo(50, 34, 30, 36, 14, 42);
        band.Close();
        Ink.Body(c, band, look.Hat, line);
        // Painted after the band, so the knot at the back of the head lies over the band's end.
        using var tails = Shapes.Soft(2, new(14, 38), new(2, 46), new(6, 52), new(12, 46), new(8, 58), new(16, 54), new(18, 40));
        Ink.Body(c, tails, look.Hat, line, 0.5f);
        using var dots = new SKPaint { Color = Palette.White.WithAlpha(220), IsAntialias = true };
        foreach (var (x, y) in new[] { (30f, 26f), (44f, 22f), (58f, 28f), (38f, 34f) }) c.DrawCircle(x, y, 2.2f, dots);
    }

    static void WizardHat(SKCanvas c, Look look, float line)
    {
        using (var hair = Top(24, 46)) Ink.Body(c, hair, look.Hair, line);
        using var cone = new SKPath();
        cone.MoveTo(18, 36);
        cone.CubicTo(28, 22, 36, 8, 28, 3);
        cone.CubicTo(48, 6, 58, 20, 68, 36);
        cone.Close();
        Ink.Body(c, cone, look.Hat, line);
        // The brim comes after the cone to cover its flat lower edge at y 36.
        using var brim = Shapes.Oval(43, 38, 38, 7);
        Ink.Body(c, brim, look.Hat, line, 0.6f);
        using var star = Shapes.Soft(0.6f, Shapes.StarPoints(44, 24, 6.5f, 2.8f, 5));
        Ink.Body(c, star, Palette.Gold, line * 0.6f, 0);
    }

    static void HairBehind(SKCanvas c, Look look, float line)
    {
        // Reaches from x 6 to 76 and down to y 80, wider than the face, so the bob frames it on
        // both sides. Fringe adds the front after the face is drawn.
        using var back = Shapes.Soft(10, new(10, 30), new(40, 14), new(74, 30), new(76, 72), new(58, 80), new(12, 80), new(6, 60));
        Ink.Body(c, back, look.Hair, line);
    }

    static void Fringe(SKCanvas c, Look look, float line)
    {
        using var fringe = new SKPath();
        fringe.MoveTo(14, 46);
        fringe.CubicTo(10, 18, 60, 10, 72, 36);
        fringe.CubicTo(58, 30, 44, 30, 34, 40);
        fringe.CubicTo(28, 34, 22, 38, 14, 46);
        fringe.Close();
        Ink.Body(c, fringe, look.Hair, line);
        // The two triangles share the point (26, 26), the knot of the bow, and are merged to get a
        // single outline.
        using var bow = Shapes.Soft(2, new(16, 20), new(26, 26), new(16, 32));
        using var bow2 = Shapes.Soft(2, new(36, 18), new(26, 26), new(36, 34));
        using var both = Shapes.Union(new SKPath(bow), new SKPath(bow2));
        Ink.Body(c, both, look.Hat, line * 0.8f, 0.5f);
    }

    // A wide green head with long ears, a heavy jaw and two tusks.
    static void Goblin(SKCanvas c, Look look, float line)
    {
        // The ear is drawn before the head, which hides its root.
        using var earBack = Shapes.Soft(3, new(20, 44), new(2, 30), new(22, 58));
        Ink.Body(c, earBack, look.Skin, line, 0.5f);
        using var head = Shapes.Soft(16, new(14, 30), new(44, 22), new(76, 34), new(80, 66), new(64, 84), new(24, 84), new(12, 64));
        Ink.Body(c, head, look.Skin, line, 0.8f);
        using var jaw = new SKPath();
        jaw.MoveTo(44, 70);
        jaw.QuadTo(60, 78, 74, 68);
        Ink.Outline(c, jaw, line * 0.8f);
        foreach (float x in new[] { 50f, 68f })
        {
            // Tusks point up from the jaw: the base is at y 72 and the tip at 62.
            using var tusk = Shapes.Soft(1, new(x - 3, 72), new(x, 62), new(x + 3, 72));
            Ink.Body(c, tusk, Palette.Cream, line * 0.6f, 0.2f);
        }
        Face(c, line, 56, 46, friendly: false, iris: new SKColor(0xb0, 0x20, 0x10));
        using var nose = Shapes.Oval(70, 56, 6, 5);
        Ink.Body(c, nose, look.Skin, line * 0.8f, 0.5f);
        // The band is last so that it lies over the right brow, whose outer end rises to y 33 at x
        // 68, where the band hangs down to about 38.
        using var band = Shapes.Soft(3, new(12, 34), new(44, 24), new(78, 36), new(78, 42), new(44, 30), new(12, 42));
        Ink.Body(c, band, Palette.Cloth, line * 0.8f, 0.4f);
    }

    // A round purple head with curled horns, big yellow eyes and two small fangs.
    static void Imp(SKCanvas c, Look look, float line)
    {
        // The lean of -1 or 1 moves the tip 6 outwards, to x 20 and x 62. The head is painted
        // afterwards and overlaps the roots.
        foreach (var (x, lean) in new[] { (26f, -1f), (56f, 1f) })
        {
            using var horn = Shapes.Soft(2, new(x - 6, 34), new(x + lean * 6, 6), new(x + 7, 32));
            Ink.Body(c, horn, Palette.Charcoal, line, 0.5f);
        }
        using var head = Shapes.Circle(Cx, Cy + 2, R - 1);
        Ink.Body(c, head, look.Skin, line, 0.8f);
        // Unlike the goblin's ear, this one is drawn after the head, so its whole outline shows on
        // top of the cheek.
        using var ear = Shapes.Soft(2, new(18, 50), new(2, 40), new(20, 62));
        Ink.Body(c, ear, look.Skin, line, 0.5f);
        Face(c, line, 50, 48, friendly: false, iris: new SKColor(0xff, 0xc0, 0x20));
        using var mouth = new SKPath();
        mouth.MoveTo(42, 64);
        mouth.QuadTo(52, 70, 64, 62);
        Ink.Outline(c, mouth, line * 0.8f);
        foreach (float x in new[] { 47f, 58f })
        {
            // Fangs hang down from the mouth, from y 65 to a tip at 71.
            using var fang = Shapes.Polygon(new(x - 2.5f, 65), new(x, 71), new(x + 2.5f, 65));
            Ink.Flat(c, fang, Palette.White);
        }
    }
}
