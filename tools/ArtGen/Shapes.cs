/*
 * Builds Skia paths from plain numbers, in coordinates where y grows downward. Most methods return
 * a new path that the caller must dispose. StarPoints returns bare corner points, to be passed on
 * to Polygon or Soft. Union also takes over the paths it is given, so they must not be used after
 * it returns.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>Path builders for the shapes the art is made of. The caller owns (disposes) each path.</summary>
public static class Shapes
{
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Ring(float cx, float cy, float outer, float inner)
    {
        // Even-odd filling makes the hole: a point within the inner circle lies inside two
        // contours and stays empty. Under the default winding rule, two circles drawn the same way
        // round would fill solid.
        var p = new SKPath { FillType = SKPathFillType.EvenOdd };
        p.AddCircle(cx, cy, outer);
        p.AddCircle(cx, cy, inner);
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, close: true);
        return p;
    }

    public static SKPath Polyline(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, close: false);
        return p;
    }

    /// <summary>A closed shape through the points with rounded corners (a soft polygon).</summary>
    public static SKPath Soft(float radius, params SKPoint[] points)
    {
        using var hard = Polygon(points);
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var soft = new SKPath();
        // Bakes the rounded corners into the geometry of soft, so the result no longer needs the
        // effect or paint disposed on return.
        paint.GetFillPath(hard, soft);
        return soft;
    }

    /// <summary>A star of n points; the first point faces straight up.</summary>
    public static SKPoint[] StarPoints(float cx, float cy, float outer, float inner, int n)
    {
        var pts = new SKPoint[n * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Starts at -90 degrees, which is up, and steps half a point at a time: n = 5 gives
            // ten corners 36 degrees apart, even ones on the outer radius, odd ones on the inner.
            float a = -MathF.PI / 2 + i * MathF.PI / n;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>The union of several paths; the inputs are disposed.</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        // Starts from a copy, so parts[0] can be disposed with the rest below and a single part
        // still yields a live path. At least one part is required.
        var result = new SKPath(parts[0]);
        foreach (var part in parts.Skip(1))
        {
            var next = result.Op(part, SKPathOp.Union) ?? throw new InvalidOperationException("path union failed");
            result.Dispose();
            result = next;
        }
        foreach (var part in parts) part.Dispose();
        return result;
    }
}
