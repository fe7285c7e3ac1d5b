using System.Numerics;

namespace Pinworks.Engine;

public enum UIDrawKind { Image, Text, TouchArea }

/// <summary>One UI element as the renderer draws it and the event system hits it, in screen pixels (y up).</summary>
public struct UIDrawItem
{
    public UIDrawKind kind;
    public Graphic graphic;
    public Rect screenRect;
    /// <summary>The element's colour × its button tint × the alpha of its canvas groups.</summary>
    public Color color;
    /// <summary>Pixels per canvas unit here (the canvas scale times the scales above).</summary>
    public Vector2 unitScale;
    public bool clipped;
    public Rect clipRect;
    /// <summary>Catches pointer rays: raycastTarget set, every canvas group above blocks rays, and its canvas has a raycaster.</summary>
    public bool raycastable;
    public int canvasOrder;

    /// <summary>Image items: the picture and how it fills the box.</summary>
    public Sprite? sprite;
    public ImageType imageType;
    public FillMethod fillMethod;
    public float fillAmount;
    public int fillOrigin;
    public bool fillClockwise;
    public bool preserveAspect;
    /// <summary>Screen pixels per sprite pixel of a slicing border.</summary>
    public float borderScale;

    /// <summary>Text items: the string, its drawn size in pixels (best fit applied) and alignment.</summary>
    public string? text;
    public float fontSize;
    public TextAnchor alignment;
    public float lineSpacing;

    public readonly bool Contains(Vector2 screenPoint) =>
        screenRect.Contains(screenPoint) && (!clipped || clipRect.Contains(screenPoint));
}
