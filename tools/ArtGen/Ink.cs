using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>
/// The drawing verbs of the art: a body is a filled, shaded and outlined path, lit from the top left.
/// Every sheet draws with these, so shading and outlines agree everywhere.
/// </summary>
public static class Ink
{
    /// <summary>Fill, top-left light, lower-right core shadow, rim light, then the outline.</summary>
    public static void Body(SKCanvas c, SKPath path, Ramp ramp, float line = Style.Line, float shade = 1f)
    {
        Fill(c, path, ramp);
        if (shade > 0) Shading(c, path, ramp, shade);
        Outline(c, path, line);
    }

    /// <summary>A soft gradient from the lit corner to the shadowed one.</summary>
    public static void Fill(SKCanvas c, SKPath path, Ramp ramp)
    {
        var b = path.Bounds;
        float size = MathF.Max(b.Width, b.Height);
        var hot = new SKPoint(b.MidX + Style.Light.X * b.Width * 0.35f, b.MidY + Style.Light.Y * b.Height * 0.35f);
        using var shader = SKShader.CreateRadialGradient(hot, size * 0.95f,
            new[] { Palette.Mix(ramp.Light, ramp.Base, 0.25f), ramp.Base, ramp.Dark }, new[] { 0f, 0.55f, 1f },
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(path, paint);
    }

    /// <summary>Cartoon shading: a soft dark crescent on the lower right and a light one on the upper left.</summary>
    public static void Shading(SKCanvas c, SKPath path, Ramp ramp, float strength = 1f)
    {
        var b = path.Bounds;
        float d = MathF.Max(2f, MathF.Min(b.Width, b.Height) * 0.16f);
        c.Save();
        c.ClipPath(path, antialias: true);
        Crescent(c, path, -d, ramp.Dark.WithAlpha((byte)(150 * strength)), d * 0.45f);
        Crescent(c, path, d * 0.7f, ramp.Light.WithAlpha((byte)(170 * strength)), d * 0.35f);
        c.Restore();
    }

    // The part of the path that the path shifted by `toward` light units does not cover.
    static void Crescent(SKCanvas c, SKPath path, float toward, SKColor color, float blur)
    {
        using var moved = new SKPath(path);
        moved.Transform(SKMatrix.CreateTranslation(Style.Light.X * toward, Style.Light.Y * toward));
        using var part = path.Op(moved, SKPathOp.Difference);
        if (part is null) return;
        using var paint = new SKPaint
        {
            Color = color, IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.5f, blur)),
        };
        c.DrawPath(part, paint);
    }

    public static void Outline(SKCanvas c, SKPath path, float line = Style.Line, SKColor? color = null)
    {
        using var paint = Stroke(line, color ?? Palette.Ink);
        c.DrawPath(path, paint);
    }

    public static void Flat(SKCanvas c, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        c.DrawPath(path, paint);
    }

    /// <summary>A white gloss spot for shiny things, placed towards the light.</summary>
    public static void Gloss(SKCanvas c, SKRect area, byte alpha = 200)
    {
        using var paint = new SKPaint
        {
            Color = Palette.White.WithAlpha(alpha), IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.6f, area.Height * 0.12f)),
        };
        c.Save();
        c.RotateDegrees(-35, area.MidX, area.MidY);
        c.DrawOval(area, paint);
        c.Restore();
    }

    /// <summary>A plain line in the outline colour (details such as cracks, seams and grain).</summary>
    public static void Line(SKCanvas c, SKPoint a, SKPoint b, float width, SKColor? color = null)
    {
        using var paint = Stroke(width, color ?? Palette.Ink);
        c.DrawLine(a, b, paint);
    }

    public static void Polyline(SKCanvas c, float width, SKColor color, params SKPoint[] points)
    {
        using var path = Shapes.Polyline(points);
        using var paint = Stroke(width, color);
        c.DrawPath(path, paint);
    }

    /// <summary>A soft round glow: colour at the centre fading to nothing at the radius.</summary>
    public static void Glow(SKCanvas c, SKPoint centre, float radius, SKColor color, float solid = 0f)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius,
            new[] { color, color, color.WithAlpha(0) }, new[] { 0f, solid, 1f }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(centre, radius, paint);
    }

    /// <summary>A vertical linear gradient over a rectangle-sized area, for fills that are not round.</summary>
    public static void VerticalFill(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            new[] { top, bottom }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawPath(path, paint);
    }

    public static SKPaint Stroke(float width, SKColor color) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };
}
