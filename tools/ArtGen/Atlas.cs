using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>The packed sheets by name, so the contact sheet and the mock level draw the very pixels that ship.</summary>
public sealed class Atlas
{
    readonly List<PackedSheet> m_Sheets = new();
    readonly Dictionary<string, Placement> m_ByName = new(StringComparer.Ordinal);

    public IReadOnlyList<PackedSheet> Sheets => m_Sheets;

    public void Add(PackedSheet sheet)
    {
        m_Sheets.Add(sheet);
        foreach (var p in sheet.Placements) m_ByName[sheet.Name + "/" + p.Art.Name] = p;
    }

    /// <summary>A sprite by "Sheet/Name".</summary>
    public Placement this[string key] => m_ByName.TryGetValue(key, out var p) ? p
        : throw new KeyNotFoundException($"no sprite '{key}' in the sheets ({string.Join(", ", m_Sheets.Select(s => s.Name))})");

    /// <summary>Draws a sprite with its pivot at (x, y) in world-sized pixels (scale 1 = 100 px per unit).</summary>
    public void Draw(SKCanvas c, string key, float x, float y, float scale = 1f, float degrees = 0f, SKPaint? paint = null)
    {
        var p = this[key];
        float px = p.Art.Pivot.X * p.Art.Width, py = (1 - p.Art.Pivot.Y) * p.Art.Height;
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        c.DrawBitmap(p.Bitmap, -px, -py, paint);
        c.Restore();
    }

    /// <summary>Draws a 9-slice sprite stretched over a rectangle, corners kept at their size times scale.</summary>
    public void DrawSliced(SKCanvas c, string key, SKRect dest, float scale = 1f)
    {
        var p = this[key];
        var b = p.Art.Border ?? throw new InvalidOperationException($"sprite '{key}' has no 9-slice border");
        using var image = SKImage.FromBitmap(p.Bitmap);
        var centre = new SKRectI(b.Left, b.Top, p.Art.Width - b.Right, p.Art.Height - b.Bottom);
        c.Save();
        c.Translate(dest.Left, dest.Top);
        c.Scale(scale);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImageNinePatch(image, centre, SKRect.Create(dest.Width / scale, dest.Height / scale), paint);
        c.Restore();
    }

    /// <summary>Fills a rectangle with a tiling sprite.</summary>
    public void DrawTiled(SKCanvas c, string key, SKRect dest, float scale = 1f)
    {
        var p = this[key];
        using var shader = SKShader.CreateBitmap(p.Bitmap, SKShaderTileMode.Repeat, SKShaderTileMode.Repeat,
            SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(dest.Left, dest.Top)));
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawRect(dest, paint);
    }
}
