using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The button Tab has moved to on the topmost form, marked with the selection frame. Tab goes to
/// the next button that can be pressed (in the order the form lists them, round again at the
/// end); Enter and Space press it, or the form's default button when none is focused. The focus
/// is dropped as soon as another form is on top or the button can no longer be pressed.
/// </summary>
public sealed class KeyboardFocus
{
    public const string FrameSprite = "Assets/GameMain/Sprites/UI/SelectionFrame";
    /// <summary>How far the frame stands out around the button, in canvas units.</summary>
    public const float FrameMargin = 24f;

    private readonly List<Button> m_Buttons = new();
    private UGuiForm? m_Form;
    private Button? m_Focused;
    private GameObject? m_Frame;

    public Button? Focused => IsValid() ? m_Focused : null;

    /// <summary>Tab: the next button of the topmost form; false when it has none.</summary>
    public bool Next()
    {
        var form = FormNavigation.TopForm();
        if (form == null) { Clear(); return false; }
        m_Buttons.Clear();
        foreach (var button in form.GetComponentsInChildren<Button>(false))
            if (FormNavigation.CanPress(button)) m_Buttons.Add(button);
        if (m_Buttons.Count == 0) { Clear(); return false; }
        int at = form == m_Form && m_Focused != null ? m_Buttons.IndexOf(m_Focused) : -1;
        Focus(form, m_Buttons[(at + 1) % m_Buttons.Count]);
        return true;
    }

    /// <summary>Drops a focus that no longer holds (another form on top, the button gone or disabled).</summary>
    public void Update()
    {
        if (m_Focused != null && !IsValid()) Clear();
    }

    public void Clear()
    {
        m_Focused = null;
        m_Form = null;
        if (m_Frame) m_Frame!.SetActive(false);
    }

    private bool IsValid() =>
        m_Focused != null && m_Form != null && m_Form == FormNavigation.TopForm() && FormNavigation.CanPress(m_Focused);

    private void Focus(UGuiForm form, Button button)
    {
        m_Form = form;
        m_Focused = button;
        var frame = m_Frame ? m_Frame! : m_Frame = MakeFrame();
        frame.transform.SetParent(button.transform, false);
        frame.SetActive(true);
    }

    private static GameObject MakeFrame()
    {
        var frame = new GameObject("KeyboardFocus");
        var rect = frame.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(FrameMargin, FrameMargin);
        var image = frame.AddComponent<Image>();
        image.sprite = Runtime.Current?.Assets.Load(FrameSprite) as Sprite;
        image.type = ImageType.Sliced;
        image.raycastTarget = false;
        return frame;
    }
}
