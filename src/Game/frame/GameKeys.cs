using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The game's keys: Esc goes back from the topmost form (on the level screen it offers the way
/// to the menu), Tab moves to the next button of the topmost form, Enter and Space press that
/// button or, with none focused, the topmost form's default button. The host itself
/// handles F11 (full screen) and Ctrl+Q (quit, saving as closing the window does); a full-screen
/// switch made with F11 is kept like one made on the settings panel.
/// </summary>
public sealed class GameKeys : Behaviour
{
    [NonSerialized] private bool m_FullScreen;
    [NonSerialized] private readonly KeyboardFocus m_Focus = new();

    /// <summary>The button Tab moved to, if it still holds.</summary>
    public Button? Focused => m_Focus.Focused;

    protected override void Start() => m_FullScreen = Screen.fullScreen;

    protected override void Update()
    {
        if (Screen.fullScreen != m_FullScreen)
        {
            m_FullScreen = Screen.fullScreen;
            if (GameEntry.Setting) GameOptions.KeepFullScreen(m_FullScreen);
        }
        if (GameEntry.UI == null) return;
        m_Focus.Update();
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            m_Focus.Clear();
            FormNavigation.Back();
        }
        else if (Input.GetKeyDown(KeyCode.Tab)) m_Focus.Next();
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)) FormNavigation.PressFocusedOrDefault(m_Focus.Focused);
    }
}
