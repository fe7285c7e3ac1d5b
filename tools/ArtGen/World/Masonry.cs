/*
 * Paints the level's stone and wood. Sprites pairs names and sizes with drawing methods of two
 * kinds. Bricks, with its helper BrickFace, fills a square that repeats in both directions; Frame,
 * Block and Plank draw one shape each, and Frame and Plank have borders so that they can be
 * stretched. Random details come from fixed seeds, so the order of the random draws is part of the
 * look.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>Walls and planks: the tiling stone, its frames, loose blocks, the back wall and the wooden plank.</summary>
public static class Masonry
{
    /// <summary>
    /// Tile has to stay a multiple of the 64 px brick and of the four rows, or the pattern no
    /// longer closes at its edges. FrameBorder has to cover the corner curves of Frame.
    /// </summary>
    public const int Tile = 128, FrameSize = 192, FrameBorder = 44;

    public static IEnumerable<SpriteArt> Sprites()
    {
        yield return new SpriteArt("StoneTile", Tile, Tile, c => Bricks(c, Palette.Stone, 11, 1f));
        yield return new SpriteArt("BackWallTile", Tile, Tile, c => Bricks(c, Palette.BackWall, 23, 0.4f));
        yield return new SpriteArt("StoneFrame", FrameSize, FrameSize, c => Frame(c, hollow: true)) { Border = Border.All(FrameBorder) };
        yield return new SpriteArt("StonePanel", FrameSize, FrameSize, c => Frame(c, hollow: false)) { Border = Border.All(FrameBorder) };
        yield return new SpriteArt("StoneBlock", 100, 100, Block);
        yield return new SpriteArt("WoodPlank", 300, 56, Plank) { Border = new Border(44, 0, 44, 0) };
    }

    // Two courses of bricks per 64 px, every other course shifted by half a brick; bricks that cross the
    // right edge are drawn again one tile to the left, so the texture repeats without a seam.
    static void Bricks(SKCanvas c, Ramp ramp, int seed, float contrast)
    {
        var rng = new Random(seed);
        c.Clear(Palette.Mix(Palette.Mortar, ramp.Dark, 0.4f));
        const int rows = 4, brick = 64, course = Tile / rows;
        for (int row = 0; row < rows; row++)
        {
            // Next excludes its upper bound, so odd rows shift by 32 - 6 = 26 to 32 + 6 = 38 px.
            int shift = row % 2 == 0 ? 0 : brick / 2 + rng.Next(-6, 7);
            for (int col = -1; col < Tile / brick + 1; col++)
            {
                float x = col * brick + shift, y = row * course;
                var tone = rng.NextSingle();
                var face = new Ramp(Palette.Mix(ramp.Light, ramp.Base, 0.3f + tone * 0.3f),
                    Palette.Mix(ramp.Base, ramp.Dark, tone * 0.35f), ramp.Dark);
                // A brick at x = 96 covers 96 to 160, and its copy at -32 supplies the missing 32
                // px on the left edge. The copies get the same face and seed, so tone, specks and
                // cracks match across the seam.
                for (int wrap = -1; wrap <= 1; wrap++)
                    BrickFace(c, x + wrap * Tile, y, brick, course, face, contrast, seed + row * 7 + col);
            }
        }
    }

    /// <summary>
    /// Contrast has to stay within 0 to 1, because 255 * contrast is cast to a byte; at 0.4 the
    /// outline alpha is 102.
    /// </summary>
    static void BrickFace(SKCanvas c, float x, float y, float w, float h, Ramp face, float contrast, int seed)
    {
        if (x + w < -2 || x > Tile + 2) return;
        using var path = Shapes.RoundRect(x + 2, y + 2, w - 4, h - 4, 7);
        Ink.Fill(c, path, face);
        Ink.Shading(c, path, face, contrast);
        var rng = new Random(seed);
        using var speck = new SKPaint { Color = face.Dark.WithAlpha((byte)(90 * contrast)), IsAntialias = true };
        for (int i = 0; i < 5; i++)
            c.DrawCircle(x + 8 + rng.NextSingle() * (w - 16), y + 7 + rng.NextSingle() * (h - 14), 1 + rng.NextSingle() * 1.6f, speck);
        // About one brick in three gets a crack; it starts at least 12 px from either side, so it
        // stays on the face.
        if (rng.Next(3) == 0)
        {
            float cx = x + 12 + rng.NextSingle() * (w - 24);
            Ink.Polyline(c, 1.6f, face.Dark.WithAlpha((byte)(200 * contrast)),
                new SKPoint(cx, y + 3), new SKPoint(cx + 4, y + h * 0.35f), new SKPoint(cx + 1, y + h * 0.6f));
        }
        Ink.Outline(c, path, 2f, Palette.Mix(Palette.Mortar, face.Dark, 0.3f).WithAlpha((byte)(255 * contrast)));
    }

    // The rim of a wall: a rounded band lit on its upper left edges, drawn over the tile (hollow) or over a
    // plain stone face (solid).
    static void Frame(SKCanvas c, bool hollow)
    {
        // Half of an outline falls outside its path, so this inset keeps the stroke on the canvas
        // with 1 px to spare.
        const float inset = Style.Line / 2 + 1, band = 16;
        float s = FrameSize - 2 * inset;
        using var outer = Shapes.RoundRect(inset, inset, s, s, 22);
        using var inner = Shapes.RoundRect(inset + band, inset + band, s - 2 * band, s - 2 * band, 10);
        using var rim = outer.Op(inner, SKPathOp.Difference)!;
        if (!hollow) Ink.Fill(c, inner, Palette.Stone with { Light = Palette.Stone.Base });
        // On this diagonal the top left corner is light and the bottom right dark, while the other
        // two corners fall at 0.5, the base colour.
        using (var lit = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(FrameSize, FrameSize),
                   new[] { Palette.Stone.Light, Palette.Stone.Base, Palette.Stone.Dark }, new[] { 0.2f, 0.5f, 0.8f }, SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = lit, IsAntialias = true })
            c.DrawPath(rim, paint);
        // Chips in the rim so long walls do not look extruded.
        using (var chip = new SKPaint { Color = Palette.Stone.Dark.WithAlpha(140), IsAntialias = true })
            foreach (var (x, y) in new[] { (60f, 10f), (140f, 180f), (10f, 120f), (181f, 70f) })
                c.DrawCircle(x, y, 3.2f, chip);
        Ink.Outline(c, inner, 2.2f, Palette.Mix(Palette.Ink, Palette.Stone.Dark, 0.5f));
        Ink.Outline(c, outer, Style.Line);
    }

    static void Block(SKCanvas c)
    {
        using var body = Shapes.RoundRect(3, 3, 94, 94, 14);
        Ink.Body(c, body, Palette.StoneCool);
        using var face = Shapes.RoundRect(16, 16, 68, 68, 8);
        Ink.Outline(c, face, 2f, Palette.StoneCool.Dark);
        Ink.Polyline(c, 2.2f, Palette.StoneCool.Dark, new(30, 30), new(42, 44), new(40, 58));
        Ink.Gloss(c, SKRect.Create(10, 8, 26, 10), 150);
    }

    static void Plank(SKCanvas c)
    {
        using var body = Shapes.RoundRect(3, 4, 294, 48, 12);
        Ink.Fill(c, body, Palette.Wood);
        c.Save();
        c.ClipPath(body, antialias: true);
        // Grain runs along the plank, so stretching the middle keeps it intact.
        foreach (var (y, alpha) in new[] { (16f, 140), (27f, 90), (38f, 130) })
            Ink.Line(c, new SKPoint(-10, y), new SKPoint(310, y), 1.8f, Palette.Wood.Dark.WithAlpha((byte)alpha));
        using (var top = new SKPaint { Color = Palette.Wood.Light.WithAlpha(170), IsAntialias = true })
            c.DrawRect(0, 4, 300, 7, top);
        using (var bottom = new SKPaint { Color = Palette.Wood.Dark.WithAlpha(150), IsAntialias = true })
            c.DrawRect(0, 44, 300, 8, bottom);
        // The clip ends here, since it would cut off the outer half of the outline.
        c.Restore();
        // Nails span x 16 to 28 and 272 to 284, inside the 44 px ends, so they stay round when the
        // plank is lengthened.
        foreach (float x in new[] { 22f, 278f })
        {
            using var nail = Shapes.Circle(x, 28, 6);
            Ink.Body(c, nail, Palette.Iron, 2f);
        }
        Ink.Outline(c, body);
    }
}
