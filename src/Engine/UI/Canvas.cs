namespace Pinworks.Engine;

public enum RenderMode { ScreenSpaceOverlay }

/// <summary>
/// The root of a UI tree, drawn over every camera in screen space. Root canvases and nested
/// canvases that override sorting draw in order of <see cref="sortingOrder"/>; other nested
/// canvases draw within their parent in hierarchy order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    public bool overrideSorting;

    [NonSerialized] private float m_ScaleFactor = 1f;
    [NonSerialized] internal CanvasScaler? m_Scaler;
    [NonSerialized] internal long m_Serial;

    /// <summary>Pixels per canvas unit: the canvas scaler's answer when it has one.</summary>
    public float scaleFactor
    {
        get => m_Scaler != null && m_Scaler.isActiveAndEnabled ? m_Scaler.ScaleFactor() : m_ScaleFactor;
        set => m_ScaleFactor = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "scaleFactor must be above 0");
    }

    /// <summary>The nearest canvas above this one, or null.</summary>
    public Canvas? parentCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>();

    public bool isRootCanvas => parentCanvas == null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.parentCanvas; p != null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    /// <summary>Draws as its own layer, sorted by its sortingOrder (roots always do).</summary>
    public bool isSortingRoot => overrideSorting || isRootCanvas;

    /// <summary>The sortingOrder it draws with: its own when it sorts by itself, else its parent's.</summary>
    public int renderOrder => isSortingRoot ? sortingOrder : parentCanvas!.renderOrder;

    protected internal override void Awake() => m_Scaler ??= GetComponent<CanvasScaler>();

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.Current;
        if (m_Serial == 0) m_Serial = registry.NextSerial();
        registry.Canvases.Add(this);
    }

    protected internal override void OnDisable() => RenderRegistry.Find()?.Canvases.Remove(this);
}
