using System.Numerics;

namespace Pinworks.Engine;

public enum SpriteDrawMode { Simple, Sliced, Tiled }

/// <summary>
/// Draws a sprite at its object's pose, facing the camera (see <see cref="SpritePose"/>). Cameras
/// whose culling mask holds the object's layer draw it, sorted by sorting layer, order, then depth.
/// </summary>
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

    [NonSerialized] internal long m_Serial;

    /// <summary>The drawing rank of <see cref="sortingLayerName"/> (see <see cref="SortingLayer"/>).</summary>
    public int sortingLayerValue => SortingLayer.GetLayerValueFromName(sortingLayerName);

    /// <summary>The drawn size in world units at scale 1: the sprite's size in simple mode, <see cref="size"/> otherwise.</summary>
    public Vector2 drawnSize => drawMode == SpriteDrawMode.Simple ? sprite?.size ?? Vector2.Zero : size;

    /// <summary>The world box the sprite covers (turned and scaled), for culling.</summary>
    public Bounds bounds => SpriteBounds.Of(SpritePose.Of(transform), drawnSize, sprite?.pivot ?? new Vector2(0.5f));

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.Current;
        if (m_Serial == 0) m_Serial = registry.NextSerial();
        registry.Sprites.Add(this);
    }

    protected internal override void OnDisable() => RenderRegistry.Find()?.Sprites.Remove(this);
}
