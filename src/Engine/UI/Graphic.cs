namespace Pinworks.Engine;

/// <summary>
/// Base of the UI's visible elements: a colour, and whether it catches pointer rays. It is laid
/// out by the RectTransform on its object (without one it covers its parent's box).
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>A multiplier set by a button for its pressed and disabled looks.</summary>
    [NonSerialized] internal Color m_StateTint = Color.white;
    [NonSerialized] private RectTransform? m_RectTransform;

    public RectTransform? rectTransform => m_RectTransform != null && !m_RectTransform.IsDestroyed
        ? m_RectTransform
        : m_RectTransform = GetComponent<RectTransform>();

    /// <summary>The nearest canvas at or above this element.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>False for elements that only catch touches.</summary>
    public virtual bool drawsSomething => true;

    /// <summary>The element's box on the screen, in pixels.</summary>
    public Rect screenRect => UILayout.FrameOf(this).pixels;
}
