using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// A pressure plate: bodies landing on it raise <see cref="OnOpen"/>, and their leaving raises
/// <see cref="OnClose"/>, at once or, with a positive <see cref="m_CloseDelayTime"/>, a second
/// later (a body landing again within that second cancels the release). Each begin and each
/// release toggles the look between the pressed and released sprites.
/// </summary>
public class SwitcherElement : BaseElement
{
    /// <summary>The wait before a delayed release; the authored delay only chooses between none and this one.</summary>
    public const float DelayedCloseTime = 1f;

    private const string DelayCloseMethod = nameof(DelayClose);

    protected SpriteRenderer? m_SpriteRenderer;
    protected Sprite? m_Open;
    protected Sprite? m_Close;
    protected float m_CloseDelayTime;

    [NonSerialized] protected bool m_IsPressed;

    public event Action? OnOpen;
    public event Action? OnClose;

    /// <summary>Which look is shown: true for the pressed sprite.</summary>
    public bool IsPressed => m_IsPressed;

    protected override void Awake()
    {
        base.Awake();
        Set(false);
    }

    private void Set(bool pressed)
    {
        m_IsPressed = pressed;
        if (m_SpriteRenderer != null) m_SpriteRenderer.sprite = pressed ? m_Open : m_Close;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        CancelInvoke(DelayCloseMethod);
        OnOpen?.Invoke();
        Set(!m_IsPressed);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        CancelInvoke(DelayCloseMethod);
        if (m_CloseDelayTime <= 0f) DelayClose();
        else Invoke(DelayCloseMethod, DelayedCloseTime);
    }

    private void DelayClose()
    {
        OnClose?.Invoke();
        Set(!m_IsPressed);
    }
}
