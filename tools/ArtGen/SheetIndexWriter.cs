using System.Globalization;
using System.Text;

namespace Pinworks.ArtGen;

/// <summary>
/// Writes NAME.sprites, the YAML index of NAME.png. The format is described in
/// assets/GameMain/Sprites/README.md; keep the two in step.
/// </summary>
public static class SheetIndexWriter
{
    public static string Write(PackedSheet sheet)
    {
        var s = new StringBuilder();
        s.Append("# ").Append(sheet.Name).Append(".sprites: where each sprite of ").Append(sheet.Name)
         .Append(".png lies. Written by tools/ArtGen; do not edit by hand.\n");
        s.Append("texture: ").Append(sheet.Name).Append(".png\n");
        s.Append("size: [").Append(sheet.Width).Append(", ").Append(sheet.Height).Append("]\n");
        s.Append("sprites:\n");
        foreach (var p in sheet.Placements)
        {
            var r = p.Rect;
            s.Append("  - name: ").Append(p.Art.Name).Append('\n');
            s.Append("    rect: [").Append(r.Left).Append(", ").Append(r.Top).Append(", ").Append(r.Width).Append(", ").Append(r.Height).Append("]\n");
            s.Append("    pivot: [").Append(Num(p.Art.Pivot.X)).Append(", ").Append(Num(p.Art.Pivot.Y)).Append("]\n");
            s.Append("    pixelsPerUnit: ").Append(p.Art.PixelsPerUnit).Append('\n');
            if (p.Art.Border is { } b)
                s.Append("    border: [").Append(b.Left).Append(", ").Append(b.Bottom).Append(", ").Append(b.Right).Append(", ").Append(b.Top).Append("]\n");
        }
        return s.ToString();
    }

    static string Num(float v) => Math.Round(v, 4).ToString("0.####", CultureInfo.InvariantCulture);
}
