using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>The rules every drawing follows: one light from the top left, one outline width per scale.</summary>
public static class Style
{
    /// <summary>Outline width of world and character sprites (100 px per unit).</summary>
    public const float Line = 3.5f;

    /// <summary>Outline width of interface sprites.</summary>
    public const float UiLine = 5f;

    /// <summary>Where the light comes from, as a unit vector in canvas space (y down): up and to the left.</summary>
    public static readonly SKPoint Light = new(-0.6f, -0.8f);

    /// <summary>Pixels per world unit of every world sprite: a 1-unit pin ring is 100 px wide.</summary>
    public const int PixelsPerUnit = 100;
}
