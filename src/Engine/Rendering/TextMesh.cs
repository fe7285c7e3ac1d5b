namespace Pinworks.Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text drawn in the world at its object's pose, in the game's font. A line is
/// <see cref="fontSize"/> × <see cref="characterSize"/> / 100 world units high, the scale of the
/// sprite art (100 pixels per unit), so a 40-pixel label at size 1 stands 0.4 units tall.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public string text = "";
    public int fontSize = 40;
    public float characterSize = 1f;
    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public TextAlignment alignment = TextAlignment.Center;
    public Color color = Color.white;
    public string sortingLayerName = "Default";
    public int sortingOrder;

    [NonSerialized] internal long m_Serial;

    /// <summary>Height of one line in world units at scale 1.</summary>
    public float lineHeight => fontSize * characterSize / 100f;

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.Current;
        if (m_Serial == 0) m_Serial = registry.NextSerial();
        registry.Texts.Add(this);
    }

    protected internal override void OnDisable() => RenderRegistry.Find()?.Texts.Remove(this);
}
