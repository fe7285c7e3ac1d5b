using System.Numerics;

namespace Pinworks.Engine;

public enum WorldDrawKind { Sprite, Text, Particles }

/// <summary>
/// One thing a camera draws, with everything the renderer needs: the flat pose (position of the
/// pivot, angle about z, scale, mirroring), what to draw and how it sorts.
/// </summary>
public struct WorldDrawItem
{
    public WorldDrawKind kind;
    public SpritePose pose;

    /// <summary>Sprite items: the picture, its drawn size in world units at scale 1, and the mode.</summary>
    public Sprite? sprite;
    public Vector2 size;
    public Vector2 pivot;
    public SpriteDrawMode drawMode;
    /// <summary>Mirror the picture in x (the renderer's flipX combined with the pose's mirroring).</summary>
    public bool flipX;
    public bool flipY;

    public Color color;
    /// <summary>The material to draw with; null or shader "Default" draws plainly.</summary>
    public Material? material;

    /// <summary>Text items: the text component (its string, size, anchor and alignment).</summary>
    public TextMesh? text;
    /// <summary>Particle items: the system whose live particles are drawn (positions in its simulation space).</summary>
    public ParticleSystem? particles;

    public int sortingLayer;
    public int sortingOrder;
    /// <summary>Distance in front of the camera; farther items draw first within one order.</summary>
    public float depth;
    internal long serial;

    /// <summary>The component the item was made from.</summary>
    public Behaviour? source;
}

/// <summary>Draw order: sorting layer, order in layer, far to near, then first registered first.</summary>
internal static class WorldDrawOrder
{
    public static int Compare(WorldDrawItem a, WorldDrawItem b)
    {
        if (a.sortingLayer != b.sortingLayer) return a.sortingLayer.CompareTo(b.sortingLayer);
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        if (a.depth != b.depth) return b.depth.CompareTo(a.depth);
        return a.serial.CompareTo(b.serial);
    }
}
