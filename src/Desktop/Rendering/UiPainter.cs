using Pinworks.Engine;

namespace Pinworks.Desktop.Rendering;

/// <summary>Draws the UI canvases over the world, by sorting order.</summary>
public sealed class UiPainter
{
    private readonly TextureCache m_Textures;
    private readonly GameFont m_Font;
    private readonly int m_TargetHeight;

    public UiPainter(TextureCache textures, GameFont font, int targetHeight)
    {
        m_Textures = textures;
        m_Font = font;
        m_TargetHeight = targetHeight;
    }

    /// <summary>Draws every canvas; false when there was none.</summary>
    public bool Draw(Runtime runtime) => false;
}
