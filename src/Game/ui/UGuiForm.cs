using System.Collections;
using System.Numerics;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Base of the game's forms: every screen fades in when it opens or comes back, fades out before
/// it really closes, and draws above the forms below it by its group's depth and its depth in
/// the group. Forms are found through it by <see cref="UIExtension.GetUIForm(UIComponent, UIFormId, string?)"/>.
/// </summary>
public abstract class UGuiForm : UIFormLogic
{
    public const int DepthFactor = 100;
    public const float FadeTime = 0.3f;

    [NonSerialized] private Canvas m_CachedCanvas = null!;
    [NonSerialized] private CanvasGroup m_CanvasGroup = null!;
    [NonSerialized] private readonly List<Canvas> m_CachedCanvasContainer = new();
    [NonSerialized] private Coroutine? m_UICoroutine;
    [NonSerialized] private EventHandler<GameEventArgs>? m_OnLanguageChanged;
    [NonSerialized] private bool m_Closing;

    /// <summary>The button Enter or Space presses while this form is on top (set on the template; none when the form has no default).</summary>
    private Button? m_DefaultButton = null;

    /// <summary>The sorting order the form's canvas had in its template.</summary>
    public int OriginalDepth { get; private set; }

    /// <summary>The sorting order the form's canvas draws with now.</summary>
    public int Depth => m_CachedCanvas.sortingOrder;

    /// <summary>The group whose alpha fades the whole form.</summary>
    public CanvasGroup CanvasGroup => m_CanvasGroup;

    /// <summary>Closes the form after fading it out.</summary>
    public void Close() => Close(false);

    /// <summary>Closes the form, at once with <paramref name="ignoreFade"/>, else after a fade out.</summary>
    public void Close(bool ignoreFade)
    {
        m_Closing = true;
        StopAllCoroutines();
        if (ignoreFade) GameEntry.UI.CloseUIForm(this);
        else StartCoroutine(CloseCo(FadeTime));
    }

    /// <summary>The form is fading out after a <see cref="Close()"/>; it no longer counts as the top form.</summary>
    public bool IsClosing => m_Closing;

    /// <summary>The button Enter or Space presses while this form is on top, or null.</summary>
    public Button? DefaultButton => m_DefaultButton;

    /// <summary>
    /// What Esc does while this form is on top; true when it did something. A screen opened over
    /// the menu closes (fading, as its close button does); screens that have no way back say false.
    /// </summary>
    public virtual bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>Plays a row of the "UISound" table.</summary>
    public void PlayUISound(int uiSoundId) => GameEntry.Sound.PlayUISound(uiSoundId);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_CachedCanvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        m_CachedCanvas.overrideSorting = true;
        OriginalDepth = m_CachedCanvas.sortingOrder;
        m_CanvasGroup = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        var rect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = Vector2.Zero;
        if (GetComponent<GraphicRaycaster>() == null) gameObject.AddComponent<GraphicRaycaster>();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Closing = false;
        m_OnLanguageChanged ??= (_, _) => OnLanguageChanged();
        GameEntry.Event.Subscribe(LanguageChangedEventArgs.EventId, m_OnLanguageChanged);
        FadeIn();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (m_OnLanguageChanged != null && GameEntry.Event) GameEntry.Event.Unsubscribe(LanguageChangedEventArgs.EventId, m_OnLanguageChanged);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>
    /// The player switched the language while the form is open. Texts with a key re-label
    /// themselves; a form overrides this to re-label what it filled in from its tables.
    /// </summary>
    protected virtual void OnLanguageChanged() { }

    protected override void OnResume()
    {
        base.OnResume();
        FadeIn();
    }

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        int oldDepth = Depth;
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        int deltaDepth = UGuiGroupHelper.DepthFactor * uiGroupDepth + DepthFactor * depthInUIGroup - oldDepth + OriginalDepth;
        gameObject.GetComponentsInChildren(true, m_CachedCanvasContainer);
        foreach (var canvas in m_CachedCanvasContainer) canvas.sortingOrder += deltaDepth;
        m_CachedCanvasContainer.Clear();
    }

    /// <summary>
    /// Starts the screen's own routine on the UI form service's object, where the form's fades
    /// (which stop every routine on the form) leave it running; one at a time.
    /// </summary>
    protected void StartScreenRoutine(IEnumerator routine)
    {
        StopScreenRoutine();
        m_UICoroutine = GameEntry.UI.StartCoroutine(routine);
    }

    protected void StopScreenRoutine()
    {
        // The service may already be gone when the game shuts down.
        if (m_UICoroutine != null && GameEntry.UI) GameEntry.UI.StopCoroutine(m_UICoroutine);
        m_UICoroutine = null;
    }

    private void FadeIn()
    {
        m_CanvasGroup.alpha = 0f;
        StopAllCoroutines();
        StartCoroutine(m_CanvasGroup.FadeToAlpha(1f, FadeTime));
    }

    private IEnumerator CloseCo(float duration)
    {
        yield return m_CanvasGroup.FadeToAlpha(0f, duration);
        GameEntry.UI.CloseUIForm(this);
    }
}
