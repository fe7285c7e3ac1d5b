using System.Numerics;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Sits on a UI group's object and keeps the group's canvas sorted by the group's depth, so a
/// higher group always draws over a lower one whatever the depths of the forms inside.
/// </summary>
public sealed class UGuiGroupHelper : Behaviour, IUIGroupHelper
{
    public const int DepthFactor = 10000;

    [NonSerialized] private int m_Depth;
    [NonSerialized] private Canvas m_CachedCanvas = null!;

    protected override void Awake()
    {
        m_CachedCanvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        if (GetComponent<GraphicRaycaster>() == null) gameObject.AddComponent<GraphicRaycaster>();
    }

    protected override void Start()
    {
        m_CachedCanvas.overrideSorting = true;
        m_CachedCanvas.sortingOrder = DepthFactor * m_Depth;
        var rect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = Vector2.Zero;
    }

    public void SetDepth(int depth)
    {
        m_Depth = depth;
        if (m_CachedCanvas == null) return;
        m_CachedCanvas.overrideSorting = true;
        m_CachedCanvas.sortingOrder = DepthFactor * depth;
    }
}
