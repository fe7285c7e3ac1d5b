using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Gives the text beside it the text of <c>m_Key</c> in the player's language, when it is shown
/// and again whenever the language changes. Written in templates next to the Text:
/// <c>- LocalizedText: { m_Key: Menu.Play }</c>.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private string m_Key = "";
    /// <summary>Break the text into lines that fit the label's width (for sentences).</summary>
    private bool m_Wrap = false;

    [NonSerialized] private Text? m_Text;
    [NonSerialized] private EventHandler<GameEventArgs>? m_OnLanguageChanged;

    public string Key
    {
        get => m_Key;
        set
        {
            m_Key = value ?? "";
            Refresh();
        }
    }

    protected override void OnEnable()
    {
        m_OnLanguageChanged ??= (_, _) => Refresh();
        GameEntry.Event?.Subscribe(LanguageChangedEventArgs.EventId, m_OnLanguageChanged);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (m_OnLanguageChanged != null && GameEntry.Event) GameEntry.Event.Unsubscribe(LanguageChangedEventArgs.EventId, m_OnLanguageChanged);
    }

    public void Refresh()
    {
        m_Text ??= GetComponent<Text>();
        if (m_Text == null || GameEntry.Localization == null || m_Key.Length == 0) return;
        string text = GameEntry.Localization.GetString(m_Key);
        if (m_Wrap) TextWrap.SetWrapped(m_Text, text);
        else m_Text.text = text;
    }
}
