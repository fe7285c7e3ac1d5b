using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>
/// docs/art-mock.png: a level put together from the shipped sprites (walls, a pin holding water over a magma
/// pit, the hero and a chest, with the level screen on top), to see that the art works as one picture.
/// </summary>
public static class MockLevel
{
    const int Width = 540, Height = 960;
    const float S = 0.6f;   // 60 screen pixels per unit: nine units across the portrait screen

    public static SKBitmap Draw(Atlas atlas, Lettering lettering)
    {
        var bitmap = new SKBitmap(Width, Height);
        using var c = new SKCanvas(bitmap);
        atlas.DrawTiled(c, "World/BackWallTile", SKRect.Create(Width, Height), S);

        foreach (var wall in new[]
                 {
                     SKRect.Create(0, 140, 60, 820), SKRect.Create(480, 140, 60, 820), SKRect.Create(0, 860, 540, 100),
                     SKRect.Create(56, 200, 56, 300), SKRect.Create(296, 200, 56, 300), SKRect.Create(326, 690, 60, 180),
                 })
            Wall(atlas, c, wall);

        var rng = new Random(3);
        Liquid(atlas, c, Palette.Water, Scatter(rng, SKRect.Create(124, 350, 160, 116), 170));
        Liquid(atlas, c, Palette.Magma, Scatter(rng, SKRect.Create(72, 800, 246, 54), 150));
        atlas.Draw(c, "World/Pin", 300, 488, S, 90);

        atlas.Draw(c, "World/Coin", 345, 665, S);
        atlas.Draw(c, "World/Coin", 372, 665, S);
        atlas.Draw(c, "World/Saw", 200, 620, S * 0.8f, 12);
        atlas.Draw(c, "World/ChestClosed", 440, 862, S * 0.8f);
        RigComposer.Draw(c, CharacterSheet.Heroes[0], Pose.Stand, 400, 862, S);
        atlas.Draw(c, "World/HintHand", 318, 492, S);

        Hud(atlas, c, lettering);
        return bitmap;
    }

    static void Wall(Atlas atlas, SKCanvas c, SKRect r)
    {
        atlas.DrawTiled(c, "World/StoneTile", r, S);
        atlas.DrawSliced(c, "World/StoneFrame", r, S);
    }

    static List<SKPoint> Scatter(Random rng, SKRect area, int count) =>
        Enumerable.Range(0, count).Select(_ => new SKPoint(area.Left + rng.NextSingle() * area.Width, area.Top + rng.NextSingle() * area.Height)).ToList();

    // The metaball pass as the game does it: blobs added into a field, the field cut at thresholds: a
    // wider dark cut for the outline, the body, and a lit cut shifted towards the light.
    static void Liquid(Atlas atlas, SKCanvas c, Ramp ramp, IReadOnlyList<SKPoint> drops)
    {
        using var field = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var add = new SKPaint { BlendMode = SKBlendMode.Plus, Color = SKColors.White.WithAlpha(150) })
            foreach (var p in drops) atlas.Draw(field.Canvas, "World/BlobField", p.X, p.Y, S * 1.1f, 0, add);
        using var image = field.Snapshot();
        Cut(c, image, 70, Palette.Ink, 0, 0);
        Cut(c, image, 110, ramp.Base, 0, 0);
        Cut(c, image, 235, ramp.Light.WithAlpha(90), Style.Light.X * 6, Style.Light.Y * 6);
    }

    static void Cut(SKCanvas c, SKImage field, int threshold, SKColor color, float dx, float dy)
    {
        var table = new byte[256];
        for (int i = 0; i < 256; i++) table[i] = (byte)Math.Clamp((i - threshold + 6) * 255 / 12, 0, 255);
        var identity = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        using var cut = SKColorFilter.CreateTable(table, identity, identity, identity);
        using var tint = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn);
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateCompose(tint, cut), IsAntialias = true };
        c.DrawImage(field, dx, dy, paint);
    }

    static void Hud(Atlas atlas, SKCanvas c, Lettering lettering)
    {
        const float ui = 0.7f;
        atlas.Draw(c, "UI/ButtonRound_Blue", 56, 64, ui);
        atlas.Draw(c, "UI/IconHome", 56, 60, ui);
        atlas.Draw(c, "UI/ButtonRound_Orange", 484, 64, ui);
        atlas.Draw(c, "UI/IconRestart", 484, 60, ui);
        atlas.Draw(c, "UI/ButtonRound_Green", 484, 150, ui);
        atlas.Draw(c, "UI/IconHint", 484, 146, ui);
        atlas.Draw(c, "UI/IconVideo", 506, 172, 0.35f);
        atlas.DrawSliced(c, "UI/TitleBanner", SKRect.Create(150, 26, 240, 70), 0.5f);
        lettering.Text(c, "第1关", 270, 74, 36, Palette.White, SKTextAlign.Center, Palette.Ink, 7);
        atlas.DrawSliced(c, "UI/CoinCounter", SKRect.Create(120, 108, 130, 44), 0.6f);
        atlas.Draw(c, "UI/CoinIcon", 142, 130, 0.6f);
        lettering.Text(c, "1250", 170, 141, 26, Palette.White, SKTextAlign.Left, Palette.Ink, 5);
    }
}
