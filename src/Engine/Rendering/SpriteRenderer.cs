using System.Numerics;

namespace Pinworks.Engine;

public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>Draws a sprite at its object's pose, facing the camera.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    public SpriteDrawMode drawMode = SpriteDrawMode.Simple;

    /// <summary>Drawn size in world units for sliced and tiled modes (simple mode uses the sprite's size).</summary>
    public Vector2 size = Vector2.One;

    public string sortingLayerName = "Default";
    public int sortingOrder;

    [NonSerialized] private Material? m_OwnMaterial;
    public Material? m_SharedMaterial;

    /// <summary>The material shared with other renderers; setting it drops this renderer's own copy.</summary>
    public Material? sharedMaterial
    {
        get => m_OwnMaterial ?? m_SharedMaterial;
        set { m_SharedMaterial = value; m_OwnMaterial = null; }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material material
    {
        get => m_OwnMaterial ??= m_SharedMaterial != null ? new Material(m_SharedMaterial) : new Material("Default");
        set => m_OwnMaterial = value;
    }
}
