/*
 * Draws the pressable parts of the interface and the two countdown rings. Sprites lazily yields
 * one description per sprite; its drawing delegate runs later, when the sprite is rendered.
 * Buttons and level slots go through Raised, which also draws the chapter plates in Panels, while
 * the rings are painted directly around one shared centre so that they stack.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>Raised, glossy buttons in four colours, the level slots and the countdown ring.</summary>
public static class Buttons
{
    public static readonly (string Name, Ramp Ramp)[] Colours =
        { ("Green", Palette.Green), ("Orange", Palette.Orange), ("Blue", Palette.Blue), ("Red", Palette.Red) };

    /// <summary>
    /// Pixels the lip drops below the face, which the canvas must have room for: a slot face ends
    /// at 4 + 112 = 116 and its lip at 125 of 130, leaving 5 px for the outline.
    /// </summary>
    const float Lip = 9;

    public static IEnumerable<SpriteArt> Sprites()
    {
        foreach (var (name, ramp) in Colours)
        {
            yield return new SpriteArt($"ButtonRound_{name}", 124, 130, c => Raised(c, Shapes.Circle(62, 60, 56), ramp));
            yield return new SpriteArt($"ButtonPill_{name}", 240, 110, c => Raised(c, Shapes.RoundRect(4, 4, 232, 92, 46), ramp))
                { Border = new Border(56, 40, 56, 40) };
        }
        yield return new SpriteArt("LevelSlotLocked", 124, 130, c => Raised(c, Shapes.RoundRect(4, 4, 116, 112, 26), Palette.Grey));
        yield return new SpriteArt("LevelSlotOpen", 124, 130, c => Raised(c, Shapes.RoundRect(4, 4, 116, 112, 26), Palette.Blue));
        yield return new SpriteArt("LevelSlotCurrent", 124, 130, Current);
        yield return new SpriteArt("LevelSlotDone", 124, 130, Done);
        yield return new SpriteArt("RingBack", 160, 160, RingBack);
        yield return new SpriteArt("RingFill", 160, 160, RingFill);
    }

    /// <summary>A button face over a darker lip below it, so it reads as pressable; the face path is disposed.</summary>
    public static void Raised(SKCanvas c, SKPath face, Ramp ramp)
    {
        // Callers hand over a fresh path and must not use it afterwards. The lip is a copy because
        // Transform changes a path in place.
        using (face)
        {
            using var lip = new SKPath(face);
            lip.Transform(SKMatrix.CreateTranslation(0, Lip));
            Ink.Flat(c, lip, ramp.Dark);
            Ink.Outline(c, lip, Style.UiLine);
            Ink.Fill(c, face, ramp);
            var b = face.Bounds;
            using (var gloss = new SKPath())
            {
                gloss.AddRoundRect(SKRect.Create(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.08f, b.Width * 0.76f, b.Height * 0.36f),
                    b.Height * 0.18f, b.Height * 0.18f);
                Ink.Flat(c, gloss, ramp.Light.WithAlpha(150));
            }
            Ink.Outline(c, face, Style.UiLine);
        }
    }

    static void Current(SKCanvas c)
    {
        // The glow goes down first, and the face is 4 px smaller on each side than in the other
        // slots so that the glow shows around it.
        Ink.Glow(c, new SKPoint(62, 62), 62, Palette.Gold.Light.WithAlpha(160), 0.6f);
        Raised(c, Shapes.RoundRect(8, 8, 108, 104, 24), Palette.Orange);
    }

    static void Done(SKCanvas c)
    {
        Raised(c, Shapes.RoundRect(4, 4, 116, 112, 26), Palette.Green);
        Icons.Star(c, 96, 26, 22, Palette.Gold);
    }

    static void RingBack(SKCanvas c)
    {
        using var ring = Shapes.Ring(80, 80, 74, 50);
        Ink.Flat(c, ring, Palette.Shadow.WithAlpha(150));
        Ink.Outline(c, ring, Style.UiLine);
    }

    // Drawn whole; the interface shows the part given by the fill amount.
    static void RingFill(SKCanvas c)
    {
        using var ring = Shapes.Ring(80, 80, 70, 54);
        // The sweep starts and ends on the same colour, so no seam shows where 360 degrees meets
        // 0. The ring spans radii 54 to 70, inside RingBack's 50 to 74, which leaves a 4 px margin
        // on both sides.
        using var shader = SKShader.CreateSweepGradient(new SKPoint(80, 80),
            new[] { Palette.Green.Light, Palette.Green.Base, Palette.Green.Light }, new[] { 0f, 0.5f, 1f });
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(ring, paint);
        using var shine = Shapes.Ring(80, 80, 68, 64);
        Ink.Flat(c, shine, Palette.White.WithAlpha(120));
    }
}
