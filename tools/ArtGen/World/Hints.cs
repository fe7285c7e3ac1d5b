/*
 * Paints the two sprites that show where to press: a cream hand and a stretchable gold glow.
 * Sprites gives each one its name, size and drawing method, and both methods paint back to front
 * on the canvas they receive. They share no state.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>The hint player's pointing hand and the glow it puts around the handle to use.</summary>
public static class Hints
{
    public static IEnumerable<SpriteArt> Sprites()
    {
        // The pivot is the fingertip: the hand is placed where the player should press.
        yield return new SpriteArt("HintHand", 120, 150, Hand).PivotAt(40, 8);
        // The corner curves end at 18 + 16 = 34 px, inside the 40 px border, so only the straight
        // 16 px middle stretches.
        yield return new SpriteArt("HintGlow", 96, 96, Glow) { Border = Border.All(40) };
    }

    static void Hand(SKCanvas c)
    {
        using var finger = Shapes.RoundRect(28, 4, 26, 76, 13);
        using var palm = Shapes.RoundRect(28, 56, 76, 70, 26);
        using var thumb = Shapes.RoundRect(10, 70, 34, 22, 11);
        using var shape = Shapes.Union(new SKPath(finger), new SKPath(palm), new SKPath(thumb));
        Ink.Body(c, shape, Palette.Cream, Style.UiLine);
        foreach (float x in new[] { 60f, 78f })
            Ink.Line(c, new SKPoint(x, 62), new SKPoint(x, 80), 2.5f, Palette.Cream.Dark);
        // Drawn after the hand so that it covers the wrist end of the palm, which reaches y 126.
        using var cuff = Shapes.RoundRect(36, 118, 64, 28, 10);
        Ink.Body(c, cuff, Palette.Blue, Style.UiLine);
        Ink.Gloss(c, SKRect.Create(32, 12, 8, 16), 220);
    }

    static void Glow(SKCanvas c)
    {
        var gold = Palette.Gold.Light;
        using var soft = new SKPaint
        {
            Color = gold.WithAlpha(200), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7),
        };
        c.DrawRoundRect(SKRect.Create(18, 18, 60, 60), 16, 16, soft);
        using var core = Ink.Stroke(4, Palette.White.WithAlpha(230));
        c.DrawRoundRect(SKRect.Create(18, 18, 60, 60), 16, 16, core);
    }
}
