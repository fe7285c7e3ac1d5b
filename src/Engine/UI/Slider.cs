using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// A horizontal bar with a value between <see cref="minValue"/> and <see cref="maxValue"/>: its
/// fill stretches from the left to the value and its handle sits there. Pressing or dragging
/// along it sets the value while it is interactable; as a progress bar, leave it not interactable.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public bool interactable = true;
    public UIEvent onValueChanged = new();

    [NonSerialized] private float m_Value;

    public float value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Mathf.InverseLerp(minValue, maxValue, m_Value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    /// <summary>Sets the value without running <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    private void Set(float input, bool notify)
    {
        float clamped = Mathf.Clamp(input, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) clamped = MathF.Round(clamped);
        bool changed = clamped != m_Value;
        m_Value = clamped;
        ShowValue();
        if (changed && notify) onValueChanged.Invoke(this);
    }

    protected internal override void OnEnable() => Set(m_Value, notify: false);

    private void ShowValue()
    {
        float t = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData);
    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    private void Follow(PointerEventData eventData)
    {
        if (!interactable || !CanvasGroup.AllowsInteraction(this)) return;
        Rect box = UILayout.FrameOf(this).pixels;
        if (box.width <= 0f) return;
        normalizedValue = Mathf.Clamp01((eventData.position.X - box.x) / box.width);
    }
}
