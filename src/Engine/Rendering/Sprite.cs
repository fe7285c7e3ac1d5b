using System.Numerics;

namespace Pinworks.Engine;

/// <summary>A region of a texture drawn as one picture. Loaded from a sprite sheet's index.</summary>
public sealed class Sprite
{
    public Sprite(string name, string texturePath, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        this.name = name;
        TexturePath = texturePath;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public string name { get; }

    /// <summary>The file of the sheet's texture (the renderer loads it once per file).</summary>
    public string TexturePath { get; }

    /// <summary>Pixel rectangle in the texture, y measured from the top of the image.</summary>
    public Rect rect { get; }

    /// <summary>Pivot, normalised, (0, 0) at the bottom-left.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public override string ToString() => $"Sprite '{name}'";
}
