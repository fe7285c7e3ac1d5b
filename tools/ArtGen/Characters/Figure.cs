using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>
/// A rigged figure: a look, a size, and the sprites of its parts ("Hero1_Head", ...). Parts are drawn at
/// scale 1 and scaled by the figure's size, with the outline kept at the same width in pixels.
/// </summary>
public sealed class Figure
{
    readonly Dictionary<Part, SpriteArt> m_Parts = new();

    public string Name { get; }
    public float Scale { get; }
    public Look Look { get; }

    /// <summary>Extra parts some figures have (a club, wings): drawn behind or in front of the body.</summary>
    public IReadOnlyList<SpriteArt> Extras { get; init; } = Array.Empty<SpriteArt>();
    public Action<SKCanvas, Pose>? Behind { get; init; }
    public Action<SKCanvas, Pose>? InFront { get; init; }

    public Figure(string name, Look look, float scale = 1f)
    {
        Name = name;
        Look = look;
        Scale = scale;
        foreach (var part in Enum.GetValues<Part>())
        {
            var bone = Rig.Of(part);
            int w = (int)MathF.Ceiling(bone.Width * scale), h = (int)MathF.Ceiling(bone.Height * scale);
            m_Parts[part] = new SpriteArt($"{name}_{part}", w, h, c => Scaled(c, scale, line => Parts.Draw(c, part, look, line)))
            {
                Pivot = new SKPoint(bone.Pivot.X / bone.Width, 1 - bone.Pivot.Y / bone.Height),
            };
        }
    }

    public SpriteArt Sprite(Part part) => m_Parts[part];

    public IEnumerable<SpriteArt> Sprites() => m_Parts.Values.Concat(Extras);

    public void DrawExtraBehind(SKCanvas c, Pose pose) => Behind?.Invoke(c, pose);
    public void DrawExtraInFront(SKCanvas c, Pose pose) => InFront?.Invoke(c, pose);

    /// <summary>Runs a drawing at the figure's scale with the outline width corrected back to pixels.</summary>
    public static void Scaled(SKCanvas c, float scale, Action<float> draw)
    {
        c.Save();
        c.Scale(scale);
        draw(Style.Line / scale);
        c.Restore();
    }
}
