namespace Pinworks.Engine;

public enum ImageType { Simple, Sliced, Tiled, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A UI picture: simple, nine-sliced, tiled or filled by an amount.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    /// <summary>Where filling starts: left (0) or right (1) for horizontal, bottom (0) or top (1) for
    /// vertical, and for radial fills the bottom (0), right (1), top (2) or left (3).</summary>
    public int fillOrigin;
    public bool preserveAspect;
    /// <summary>Slicing borders are the sprite's pixels times this (canvas units per sprite pixel at 100 pixels per unit).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>Sizes the box to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite == null || rectTransform == null) return;
        rectTransform.sizeDelta = new System.Numerics.Vector2(sprite.rect.width, sprite.rect.height) * (100f / sprite.pixelsPerUnit);
    }
}
