using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// The settings panel, opened from the main menu: music, sound effects, language, full screen,
/// pausing in the background, and a reset of the saved progress behind a confirmation. Every
/// choice is kept in the settings store at once and in force at once.
/// </summary>
public sealed class SettingForm : UGuiForm
{
    private LocalizedText m_MusicValue = null!;
    private LocalizedText m_SoundValue = null!;
    private LocalizedText m_FullScreenValue = null!;
    private LocalizedText m_PauseValue = null!;

    [NonSerialized] private bool m_FullScreenShown;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Refresh(GameOptions.FullScreen);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // F11 switches full screen behind the panel's back.
        if (GameOptions.FullScreen != m_FullScreenShown && !Pinworks.Engine.Screen.fullScreenRequested) Refresh(GameOptions.FullScreen);
    }

    public void OnClickMusicButton()
    {
        GameOptions.MusicOn = !GameOptions.MusicOn;
        Refresh(m_FullScreenShown);
    }

    public void OnClickSoundButton()
    {
        GameOptions.SoundOn = !GameOptions.SoundOn;
        Refresh(m_FullScreenShown);
    }

    public void OnClickLanguageButton() => GameLanguage.Choose(GameLanguage.Other(GameLanguage.Current));

    public void OnClickFullScreenButton()
    {
        // The host switches before its next frame; show the state asked for now.
        bool on = !m_FullScreenShown;
        GameOptions.FullScreen = on;
        Refresh(on);
    }

    public void OnClickPauseButton()
    {
        GameOptions.PauseInBackground = !GameOptions.PauseInBackground;
        Refresh(m_FullScreenShown);
    }

    public void OnClickResetButton() =>
        GameEntry.UI.OpenUIForm(UIFormId.Confirm, new ConfirmRequest(
            TextKeys.ResetTitle, TextKeys.ResetMessage, TextKeys.ResetConfirm, TextKeys.ResetCancel,
            () =>
            {
                GameEntry.GameSetting.ResetProgress();
                Log.Info("The saved progress was reset by the player.");
            }));

    public void OnClickCloseButton() => Close();

    private void Refresh(bool fullScreen)
    {
        m_FullScreenShown = fullScreen;
        m_MusicValue.Key = OnOff(GameOptions.MusicOn);
        m_SoundValue.Key = OnOff(GameOptions.SoundOn);
        m_FullScreenValue.Key = OnOff(fullScreen);
        m_PauseValue.Key = OnOff(GameOptions.PauseInBackground);
    }

    private static string OnOff(bool on) => on ? TextKeys.On : TextKeys.Off;
}
