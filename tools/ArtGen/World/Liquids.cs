using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>Liquid particles, the stone magma turns into, smoke and poison gas.</summary>
public static class Liquids
{
    public const int Blob = 64;

    public static IEnumerable<SpriteArt> Sprites()
    {
        // White with an alpha falloff: the renderer adds these into a field and thresholds it (metaballs).
        yield return new SpriteArt("BlobField", Blob, Blob, Field);
        yield return new SpriteArt("WaterDrop", Blob, Blob, c => Drop(c, Palette.Water));
        yield return new SpriteArt("MagmaDrop", Blob, Blob, c => Drop(c, Palette.Magma, glow: true));
        yield return new SpriteArt("PoisonDrop", Blob, Blob, c => Drop(c, Palette.Poison, glow: true));
        yield return new SpriteArt("StoneChunk", 48, 48, Chunk);
        yield return new SpriteArt("SmokePuff", 96, 96, c => Puff(c, Palette.Smoke, 5));
        yield return new SpriteArt("PoisonGas", 96, 96, c => Puff(c, Palette.Poison with { Base = Palette.Poison.Base.WithAlpha(200) }, 9));
    }

    // alpha = (1 - r^2)^2: a smooth bump whose sum with its neighbours gives round, merging edges.
    static void Field(SKCanvas c)
    {
        const int stops = 16;
        var colors = new SKColor[stops];
        var positions = new float[stops];
        for (int i = 0; i < stops; i++)
        {
            float r = i / (stops - 1f), a = (1 - r * r) * (1 - r * r);
            colors[i] = SKColors.White.WithAlpha((byte)MathF.Round(255 * a));
            positions[i] = r;
        }
        using var shader = SKShader.CreateRadialGradient(new SKPoint(Blob / 2f, Blob / 2f), Blob / 2f, colors, positions, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(Blob / 2f, Blob / 2f, Blob / 2f, paint);
    }

    // A soft coloured ball: solid core, lit on the upper left, fading out at the rim so drops run together.
    static void Drop(SKCanvas c, Ramp ramp, bool glow = false)
    {
        var centre = new SKPoint(Blob / 2f, Blob / 2f);
        if (glow) Ink.Glow(c, centre, Blob / 2f, ramp.Light.WithAlpha(110));
        var hot = new SKPoint(centre.X + Style.Light.X * 7, centre.Y + Style.Light.Y * 7);
        using var shader = SKShader.CreateRadialGradient(hot, 24,
            new[] { ramp.Light, ramp.Base, ramp.Dark, ramp.Dark.WithAlpha(0) }, new[] { 0f, 0.45f, 0.85f, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(centre, 24, paint);
        Ink.Gloss(c, SKRect.Create(19, 17, 11, 6), 190);
    }

    // Magma that met water: dark, rough basalt with a last ember in its cracks.
    static void Chunk(SKCanvas c)
    {
        using var body = Shapes.Soft(5, new(6, 18), new(18, 5), new(36, 7), new(44, 22), new(38, 42), new(16, 44), new(4, 32));
        Ink.Body(c, body, Palette.Basalt);
        Ink.Polyline(c, 2.2f, Palette.Magma.Base.WithAlpha(210), new(14, 22), new(24, 27), new(30, 38));
        Ink.Polyline(c, 1.6f, Palette.Magma.Light.WithAlpha(160), new(24, 27), new(34, 20));
        Ink.Gloss(c, SKRect.Create(11, 10, 12, 6), 110);
    }

    static void Puff(SKCanvas c, Ramp ramp, int seed)
    {
        var rng = new Random(seed);
        var lumps = Enumerable.Range(0, 6).Select(i =>
        {
            float a = i * MathF.PI / 3 + rng.NextSingle() * 0.5f;
            return (new SKPoint(48 + MathF.Cos(a) * 18, 50 + MathF.Sin(a) * 15), 17 + rng.NextSingle() * 7);
        }).Append((new SKPoint(48, 48), 24f)).ToArray();
        foreach (var (p, r) in lumps) Ink.Glow(c, p, r + 4, ramp.Dark.WithAlpha(70), 0.6f);
        foreach (var (p, r) in lumps) Ink.Glow(c, new SKPoint(p.X - 2, p.Y - 3), r, ramp.Base.WithAlpha(190), 0.55f);
        foreach (var (p, r) in lumps.Take(3)) Ink.Glow(c, new SKPoint(p.X - 5, p.Y - 6), r * 0.6f, ramp.Light.WithAlpha(170), 0.3f);
    }
}
