/*
 * Draws the mechanisms a player works, layered from back to front so that later parts cover the
 * joints of earlier ones. Sprites ties each drawing to its border or pivot, and those numbers
 * follow from the coordinates in the drawing methods: rings, knobs, collars and rivets must stay
 * in the unstretched ends, and pivots must stay on the point of attachment. Where no pivot is
 * given, the sprite turns about its centre.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>What the player operates: pins, parallel bolts, rotary switches, ropes and pressure switches.
/// Handles are brass so the eye finds them at once against the stone.</summary>
public static class Handles
{
    public static IEnumerable<SpriteArt> Sprites()
    {
        // The pin stands upright (ring up); levels rotate it. The rod 9-slices: ring and tip keep their size.
        yield return new SpriteArt("Pin", 100, 420, Pin) { Border = new Border(0, 24, 0, 104) };
        // The rivets at x = 14 and 226 and the slot's rounded ends, which stop at 16 + 7 = 23, fit
        // in the 32 px ends, so a longer rail stretches just the straight middle.
        yield return new SpriteArt("BoltRail", 240, 48, Rail) { Border = new Border(32, 0, 32, 0) };
        yield return new SpriteArt("BoltBar", 240, 36, Bar) { Border = new Border(24, 0, 24, 0) };
        yield return new SpriteArt("BoltKnob", 72, 72, Knob);
        // The sliding bolt of a parallel bolt: it hangs from its rail by a knob (a pin has a ring),
        // so the eye tells a bolt that stays from one that leaves. The rod 9-slices like the pin's.
        yield return new SpriteArt("BoltSlider", 90, 320, BoltSlider) { Border = new Border(0, 20, 0, 80) };
        yield return new SpriteArt("RotaryBase", 180, 180, RotaryBase);
        yield return new SpriteArt("RotaryHandle", 200, 200, RotaryHandle);
        // Pivot y runs upwards, so 1 is the top edge: the segment hangs down from its pivot.
        yield return new SpriteArt("RopeSegment", 24, 48, RopeSegment) { Pivot = new SKPoint(0.5f, 1f) };
        // PivotAt takes canvas pixels and flips y: 1 - 88 / 100 = 0.12. The point lies within the
        // knot.
        yield return new SpriteArt("RopeHandle", 90, 100, RopeHandle).PivotAt(45, 88);
        // Both states share canvas and pivot, so swapping the sprites leaves the base plate where
        // it was.
        yield return new SpriteArt("PressureSwitch", 140, 64, c => PressureSwitch(c, pressed: false)).PivotAt(70, 60);
        yield return new SpriteArt("PressureSwitchDown", 140, 64, c => PressureSwitch(c, pressed: true)).PivotAt(70, 60);
    }

    static void Pin(SKCanvas c)
    {
        // The rod starts at y = 80, below the ring's hole (which ends at 74) but above its outer
        // edge at 95, so the ring covers the rod's top and the hole stays open. The collar ends at
        // 104, exactly the top inset, and the tip's curve starts at 403, inside the bottom 24 px.
        using var rod = Shapes.RoundRect(37, 80, 26, 336, 13);
        Ink.Body(c, rod, Palette.Gold);
        using (var shine = new SKPaint { Color = Palette.Gold.Light.WithAlpha(200), IsAntialias = true })
            c.DrawRoundRect(SKRect.Create(42, 100, 6, 300), 3, 3, shine);
        using var ring = Shapes.Ring(50, 50, 45, 24);
        Ink.Body(c, ring, Palette.Gold);
        Ink.Gloss(c, SKRect.Create(14, 22, 22, 12));
        using var collar = Shapes.RoundRect(30, 88, 40, 16, 6);
        Ink.Body(c, collar, Palette.Gold);
    }

    static void BoltSlider(SKCanvas c)
    {
        // The rod's top at 56 is hidden by the knob, which reaches y = 64 and is painted later.
        // The collar ends at 78, within the 80 px top inset, and the tip's curve begins at 301,
        // within the bottom 20.
        using var rod = Shapes.RoundRect(28, 56, 34, 260, 15);
        Ink.Body(c, rod, Palette.Gold);
        using (var shine = new SKPaint { Color = Palette.Gold.Light.WithAlpha(200), IsAntialias = true })
            c.DrawRoundRect(SKRect.Create(35, 84, 7, 216), 3.5f, 3.5f, shine);
        using var collar = Shapes.RoundRect(20, 62, 50, 16, 6);
        Ink.Body(c, collar, Palette.Gold);
        using var knob = Shapes.Circle(45, 34, 30);
        Ink.Body(c, knob, Palette.Gold);
        using var cap = Shapes.Circle(45, 34, 12);
        Ink.Body(c, cap, Palette.Iron, 2.5f);
        Ink.Gloss(c, SKRect.Create(24, 12, 18, 9));
    }

    static void Rail(SKCanvas c)
    {
        using var body = Shapes.RoundRect(2, 4, 236, 40, 12);
        Ink.Body(c, body, Palette.Iron);
        using var slot = Shapes.RoundRect(16, 17, 208, 14, 7);
        Ink.Flat(c, slot, Palette.Iron.Dark);
        Ink.Outline(c, slot, 2f);
        // Painted after the slot, so the rivets cover its two ends: the left one spans x = 9 to 19
        // and the slot starts at 16.
        foreach (float x in new[] { 14f, 226f })
        {
            using var rivet = Shapes.Circle(x, 24, 5);
            Ink.Body(c, rivet, Palette.Metal, 2f);
        }
    }

    static void Bar(SKCanvas c)
    {
        using var body = Shapes.RoundRect(2, 4, 236, 28, 14);
        Ink.Body(c, body, Palette.Gold);
        using var shine = new SKPaint { Color = Palette.Gold.Light.WithAlpha(210), IsAntialias = true };
        c.DrawRoundRect(SKRect.Create(14, 9, 212, 5), 2.5f, 2.5f, shine);
    }

    static void Knob(SKCanvas c)
    {
        using var body = Shapes.Circle(36, 36, 32);
        Ink.Body(c, body, Palette.Gold);
        using var dent = Shapes.Circle(36, 36, 16);
        // Swapping Light and Dark reverses the shading, so under the common light from the top
        // left the disc reads as a hollow and not as a bulge.
        Ink.Fill(c, dent, Palette.Gold with { Light = Palette.Gold.Dark, Dark = Palette.Gold.Light });
        Ink.Outline(c, dent, 2f);
        Ink.Gloss(c, SKRect.Create(13, 14, 18, 10));
    }

    static void RotaryBase(SKCanvas c)
    {
        using var plate = Shapes.Circle(90, 90, 86);
        Ink.Body(c, plate, Palette.StoneCool);
        using var inner = Shapes.Circle(90, 90, 66);
        Ink.Fill(c, inner, Palette.StoneCool with { Light = Palette.StoneCool.Dark, Dark = Palette.StoneCool.Light });
        Ink.Outline(c, inner, 2.2f);
        for (int i = 0; i < 8; i++)
        {
            // Eight marks, 45 degrees apart, from radius 72 to 80, between the inner disc (66) and
            // the plate's edge (86). With y down, i = 2 gives the direction (0, 1), a mark at the
            // bottom from (90, 162) to (90, 170).
            float a = i * MathF.PI / 4;
            var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            Ink.Line(c, new SKPoint(90 + dir.X * 72, 90 + dir.Y * 72), new SKPoint(90 + dir.X * 80, 90 + dir.Y * 80), 3.5f, Palette.StoneCool.Dark);
        }
    }

    // A paddle with a grip at each end around a round hub; turning it sends what it guards the other way.
    static void RotaryHandle(SKCanvas c)
    {
        using var bar = Shapes.RoundRect(14, 86, 172, 28, 14);
        using var hub = Shapes.Circle(100, 100, 32);
        using var gripA = Shapes.Circle(28, 100, 18);
        using var gripB = Shapes.Circle(172, 100, 18);
        // Merging the parts first gives one outline around the whole paddle, with no lines where
        // bar, hub and grips meet. Union gets copies, and the originals are disposed by their own
        // using declarations.
        using var shape = Shapes.Union(new SKPath(bar), new SKPath(hub), new SKPath(gripA), new SKPath(gripB));
        Ink.Body(c, shape, Palette.Gold);
        using var cap = Shapes.Circle(100, 100, 13);
        Ink.Body(c, cap, Palette.Iron, 2.5f);
        Ink.Gloss(c, SKRect.Create(76, 76, 20, 10));
        Ink.Gloss(c, SKRect.Create(15, 89, 12, 7), 170);
        Ink.Gloss(c, SKRect.Create(159, 89, 12, 7), 170);
    }

    // Twisted strands drawn so that the segment repeats end to end along the rope.
    static void RopeSegment(SKCanvas c)
    {
        using var body = new SKPath();
        // Fills the full height of the canvas and gets no outline at top or bottom, so stacked
        // segments show no joint.
        body.AddRect(SKRect.Create(4, 0, 16, 48));
        Ink.Fill(c, body, Palette.Rope);
        c.Save();
        c.ClipPath(body, antialias: true);
        // Strands are 12 px apart, and 48 is a multiple of that, so the pattern carries on in the
        // next segment. At x = 4 strand 3 passes y = 47.67 and strand -1 passes -0.33, exactly 48
        // higher, so what the bottom edge cuts off appears at the top.
        for (int i = -1; i < 5; i++)
            Ink.Line(c, new SKPoint(0, i * 12 + 14), new SKPoint(24, i * 12), 2.2f, Palette.Rope.Dark);
        c.Restore();
        // The side lines come after Restore, because the clip would halve their width, and run 2
        // px past both ends so that their caps fall outside the canvas.
        Ink.Line(c, new SKPoint(4, -2), new SKPoint(4, 50), Style.Line);
        Ink.Line(c, new SKPoint(20, -2), new SKPoint(20, 50), Style.Line);
    }

    // The knot where a rope hangs from a ring bolted to the wall.
    static void RopeHandle(SKCanvas c)
    {
        using var plate = Shapes.RoundRect(15, 4, 60, 24, 10);
        Ink.Body(c, plate, Palette.Iron);
        using var ring = Shapes.Ring(45, 46, 24, 13);
        Ink.Body(c, ring, Palette.Gold);
        using var knot = Shapes.Oval(45, 82, 14, 13);
        Ink.Body(c, knot, Palette.Rope);
        Ink.Line(c, new SKPoint(36, 76), new SKPoint(54, 88), 2f, Palette.Rope.Dark);
        Ink.Gloss(c, SKRect.Create(26, 28, 12, 7), 180);
    }

    static void PressureSwitch(SKCanvas c, bool pressed)
    {
        // The plate is painted over the button from y = 42, so the height seen above it is 42 - 36
        // = 6 px when pressed and 42 - 18 = 24 px when raised.
        float top = pressed ? 36 : 18;
        using var button = Shapes.RoundRect(34, top, 72, 30, 12);
        Ink.Body(c, button, pressed ? Palette.Green : Palette.Red);
        if (!pressed) Ink.Gloss(c, SKRect.Create(44, top + 4, 20, 7));
        using var plate = Shapes.RoundRect(6, 42, 128, 20, 8);
        Ink.Body(c, plate, Palette.Iron);
    }
}
