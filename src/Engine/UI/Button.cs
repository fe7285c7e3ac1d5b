namespace Pinworks.Engine;

/// <summary>
/// A tap target: a click (press and release on it without a drag) runs <see cref="onClick"/>
/// while it and every canvas group above it are interactable. Its target graphic darkens while
/// pressed and fades while not interactable.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler, IPointerEnterHandler
{
    public bool interactable = true;
    public ButtonClickedEvent onClick = new();
    /// <summary>The graphic that shows the button's state (its own graphic when not set).</summary>
    public Graphic? targetGraphic;
    public Color pressedTint = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    [NonSerialized] private bool m_Pressed, m_Inside;

    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(this);

    public bool isPressed => m_Pressed && m_Inside;

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        foreach (var call in onClick.calls)
            if (!call.TryResolve(out var problem)) Debug.LogError($"Button on '{transform.GetPath()}': {problem}");
    }

    protected internal override void OnEnable() => ShowState();

    protected internal override void OnDisable()
    {
        m_Pressed = false;
        if (targetGraphic) targetGraphic!.m_StateTint = Color.white;
    }

    protected internal override void LateUpdate() => ShowState();

    private void ShowState()
    {
        if (!targetGraphic) return;
        targetGraphic!.m_StateTint = !IsInteractable() ? disabledTint : isPressed ? pressedTint : Color.white;
    }

    public void OnPointerDown(PointerEventData eventData) { m_Pressed = true; m_Inside = true; ShowState(); }
    public void OnPointerUp(PointerEventData eventData) { m_Pressed = false; ShowState(); }
    public void OnPointerEnter(PointerEventData eventData) { m_Inside = true; ShowState(); }
    public void OnPointerExit(PointerEventData eventData) { m_Inside = false; ShowState(); }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke(this);
    }
}
