/*
 * Draws one body part per call, with shapes and colours chosen by the figure's Look. Draw sends
 * the head to Heads, most limb segments to Capsule, and the hand, foot and torso to their own
 * methods. Figure calls it on a canvas already scaled to the figure, with line divided by that
 * scale, so the numbers here are the same for a small imp and a large goblin. The torso is built
 * in layers, and Decorate paints inside its clipped outline.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>The torso and limbs of every figure, in the rig's canvas of each part (scale 1).</summary>
public static class Parts
{
    public static void Draw(SKCanvas c, Part part, Look look, float line)
    {
        switch (part)
        {
            case Part.Head: Heads.Draw(c, look, line); break;
            case Part.Torso: Torso(c, look, line); break;
            // The upper arm takes the shirt's colours even on a bare figure. The imp's look
            // therefore repeats its skin as its shirt, while the goblin's leather shirt gives it
            // leather upper arms above green forearms.
            case Part.UpperArm: Capsule(c, 4, 1, 10, 25, look.Shirt, line); break;
            case Part.LowerArm: Capsule(c, 3.5f, 1, 9, 23, look.LongSleeves ? look.Shirt : look.Skin, line); break;
            case Part.Hand: Hand(c, look, line); break;
            case Part.UpperLeg: Capsule(c, 3, 1, 16, 25, look.Pants, line); break;
            case Part.LowerLeg: Capsule(c, 4, 0, 12, 23, look.BareShins ? look.Skin : look.Pants, line); break;
            case Part.Foot: Foot(c, look, line); break;
        }
    }

    static void Capsule(SKCanvas c, float x, float y, float w, float h, Ramp ramp, float line)
    {
        // A corner radius of half the width makes the ends round, for example 5 on the 10 wide
        // upper arm, so a limb shows no corners when it turns at a joint.
        using var path = Shapes.RoundRect(x, y, w, h, w / 2);
        Ink.Body(c, path, ramp, line);
    }

    static void Hand(SKCanvas c, Look look, float line)
    {
        using var palm = Shapes.Circle(10, 10, 6.5f);
        using var thumb = Shapes.Oval(15, 8, 3.5f, 2.6f);
        // Merged so that no outline is drawn between thumb and palm.
        using var hand = Shapes.Union(new SKPath(palm), new SKPath(thumb));
        Ink.Body(c, hand, look.Skin, line, 0.6f);
    }

    static void Foot(SKCanvas c, Look look, float line)
    {
        if (look.Barefoot)
        {
            using var foot = Shapes.Soft(4, new(4, 2), new(16, 2), new(30, 10), new(30, 15), new(3, 15));
            Ink.Body(c, foot, look.Skin, line, 0.6f);
            // Two short strokes down to the sole at y 15 mark the toes.
            foreach (float x in new[] { 22f, 26f })
                Ink.Line(c, new SKPoint(x, 11), new SKPoint(x, 15), line * 0.5f);
            return;
        }
        using var shoe = Shapes.Soft(5, new(3, 2), new(17, 2), new(19, 6), new(30, 9), new(30, 16), new(2, 16));
        Ink.Body(c, shoe, look.Shoes, line);
        Ink.Line(c, new SKPoint(4, 13), new SKPoint(29, 13), line * 0.6f, look.Shoes.Dark);
    }

    // Neck, then the shirt from shoulders to hip with what the outfit puts on it.
    static void Torso(SKCanvas c, Look look, float line)
    {
        // The neck runs down to y 12 and the shirt, painted later, starts at 7, which hides the
        // join.
        using (var neck = Shapes.RoundRect(19, 0, 10, 12, 4)) Ink.Body(c, neck, look.Skin, line, 0.4f);

        // The skirt is painted before the body, whose lower edge at y 44 then covers the skirt's
        // top at 34.
        if (look.Outfit is Outfit.Dress or Outfit.Robe)
        {
            // A skirt that flares from the waist to below the knees' start.
            using var skirt = Shapes.Soft(6, new(12, 34), new(36, 34), new(45, 62), new(3, 62));
            // A robe's skirt continues the shirt, while a dress takes the colours of the look's
            // pants.
            Ink.Body(c, skirt, look.Outfit == Outfit.Robe ? look.Shirt : look.Pants, line);
            Ink.Line(c, new SKPoint(6, 57), new SKPoint(42, 57), line * 0.8f,
                look.Outfit == Outfit.Robe ? Palette.Gold.Base : Palette.White.WithAlpha(200));
        }

        using var body = Shapes.Soft(8, new(9, 7), new(39, 7), new(41, 44), new(7, 44));
        var shirt = look.Outfit is Outfit.Loincloth or Outfit.Bare ? look.Skin : look.Shirt;
        // The body is filled, shaded and outlined in separate calls so that Decorate can go in
        // between: the shading then falls over the decorations too, and the outline covers their
        // cut edges.
        Ink.Fill(c, body, shirt);
        c.Save();
        c.ClipPath(body, antialias: true);
        Decorate(c, look, line);
        // The clip has to end before the outline is drawn, or the part of the stroke outside the
        // body would be cut off.
        c.Restore();
        Ink.Shading(c, body, shirt);
        Ink.Outline(c, body, line);

        // Dress and robe already have a skirt, and the goblin and imp wear no trousers. The hips
        // span y 37 to 49 and so cover the shirt's lower edge at 44.
        if (look.Outfit is Outfit.Tee or Outfit.Tracksuit or Outfit.Tunic or Outfit.Striped or Outfit.Armour)
        {
            // Trousers up to the waist, with a belt where the outfit has one.
            using var hips = Shapes.RoundRect(7, 37, 34, 12, 5);
            Ink.Body(c, hips, look.Pants, line, 0.6f);
            if (look.Outfit is Outfit.Tunic or Outfit.Striped)
            {
                // The belt spans y 35 to 41, over the seam where the trousers begin at 37.
                using var belt = Shapes.RoundRect(7, 35, 34, 6, 2);
                Ink.Body(c, belt, Palette.Leather, line * 0.7f, 0);
                using var buckle = Shapes.RoundRect(20, 34, 8, 8, 2);
                Ink.Body(c, buckle, Palette.Gold, line * 0.6f, 0);
            }
        }
        if (look.Outfit == Outfit.Loincloth)
        {
            // Painted after the outlined body, so the cloth hangs over its lower edge, with the
            // strap on top of both.
            using var cloth = Shapes.Soft(3, new(8, 38), new(40, 38), new(36, 56), new(26, 52), new(18, 58), new(10, 52));
            Ink.Body(c, cloth, look.Pants, line);
            using var strap = Shapes.Polygon(new(12, 8), new(18, 8), new(40, 38), new(33, 38));
            Ink.Body(c, strap, Palette.Leather, line * 0.7f, 0);
        }
    }

    // Details inside the shirt's outline (clipped to it).
    static void Decorate(SKCanvas c, Look look, float line)
    {
        // Shapes here may run past the body, because Torso has set the clip. Whatever lies low on
        // the shirt can be covered later by the trousers, belt or loincloth.
        switch (look.Outfit)
        {
            case Outfit.Tee:
                // A triangle of skin colour starting above the shirt's top edge reads as an open
                // neckline.
                using (var collar = Shapes.Polygon(new(18, 6), new(30, 6), new(24, 14))) Ink.Body(c, collar, look.Skin, line * 0.7f, 0);
                using (var star = Shapes.Soft(0.8f, Shapes.StarPoints(29, 24, 6, 2.6f, 5))) Ink.Body(c, star, Palette.Gold, line * 0.5f, 0);
                break;
            case Outfit.Tracksuit:
                foreach (float x in new[] { 10f, 38f }) Ink.Line(c, new SKPoint(x, 6), new SKPoint(x, 46), 4, Palette.White);
                Ink.Line(c, new SKPoint(24, 8), new SKPoint(24, 44), line * 0.6f, look.Shirt.Dark);
                break;
            case Outfit.Tunic:
                using (var hem = Shapes.Polygon(new(6, 40), new(14, 48), new(22, 40), new(30, 48), new(38, 40), new(44, 48), new(44, 36), new(6, 36)))
                    Ink.Flat(c, hem, look.Shirt.Dark.WithAlpha(120));
                Ink.Line(c, new SKPoint(18, 8), new SKPoint(24, 16), line * 0.6f, look.Shirt.Dark);
                Ink.Line(c, new SKPoint(30, 8), new SKPoint(24, 16), line * 0.6f, look.Shirt.Dark);
                break;
            case Outfit.Armour:
                using (var tabard = Shapes.RoundRect(17, 6, 14, 40, 3)) Ink.Body(c, tabard, Palette.Blue, line * 0.6f, 0.4f);
                using (var cross = Shapes.Soft(0.5f, Shapes.StarPoints(24, 22, 5, 2.5f, 4))) Ink.Flat(c, cross, Palette.Gold.Base);
                foreach (var (x, y) in new[] { (12f, 14f), (36f, 14f), (12f, 30f), (36f, 30f) })
                    using (var rivet = Shapes.Circle(x, y, 1.6f)) Ink.Flat(c, rivet, look.Shirt.Dark);
                break;
            case Outfit.Striped:
                // The stripes lie at y 10, 17, 24, 31 and 38, and the last one ends up under the
                // belt.
                for (int i = 0; i < 5; i++) Ink.Line(c, new SKPoint(0, 10 + i * 7), new SKPoint(48, 10 + i * 7), 3.4f, Palette.Blue.Base);
                break;
            case Outfit.Robe:
                Ink.Line(c, new SKPoint(24, 8), new SKPoint(24, 46), 4, Palette.Gold.Base);
                // The sash stays visible at y 34 to 39, since Torso paints no trousers over a
                // robe.
                using (var sash = Shapes.RoundRect(6, 34, 36, 5, 2)) Ink.Flat(c, sash, Palette.Gold.Dark);
                break;
            case Outfit.Dress:
                using (var bodice = Shapes.RoundRect(6, 20, 36, 4, 2)) Ink.Flat(c, bodice, Palette.White.WithAlpha(200));
                using (var heart = Shapes.Circle(24, 14, 3)) Ink.Flat(c, heart, Palette.Red.Base);
                break;
            case Outfit.Loincloth or Outfit.Bare:
                using (var belly = Shapes.Oval(25, 30, 11, 11)) Ink.Flat(c, belly, look.Skin.Light.WithAlpha(150));
                break;
        }
    }
}
