using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The player's options, each kept in the settings store: music and sound effects on or off,
/// full screen, and whether the game pauses while its window is in the background. The
/// language has <see cref="GameLanguage"/>. <see cref="ApplyStored"/> puts the kept choices in
/// force when the game starts.
/// </summary>
public static class GameOptions
{
    public const string MusicGroup = "Music";
    public const string SoundGroup = "Sound";
    public const string UISoundGroup = "UISound";

    /// <summary>Puts every kept choice in force (at the end of the preload).</summary>
    public static void ApplyStored()
    {
        var setting = GameEntry.Setting;
        if (setting.GetString(Constant.Setting.Language) is { Length: > 0 } code)
            GameEntry.Localization.Language = GameLanguage.NameOf(code);
        foreach (var group in new[] { MusicGroup, SoundGroup, UISoundGroup })
        {
            string key = string.Format(Constant.Setting.SoundGroupMuted, group);
            if (setting.HasSetting(key) && GameEntry.Sound.GetSoundGroup(group) is { } soundGroup) soundGroup.Mute = setting.GetBool(key);
        }
        if (setting.HasSetting(Constant.Setting.FullScreen) && setting.GetBool(Constant.Setting.FullScreen) != Screen.fullScreen)
            Screen.RequestFullScreen(setting.GetBool(Constant.Setting.FullScreen));
    }

    public static bool MusicOn
    {
        get => !GameEntry.Sound.IsMuted(MusicGroup);
        set => GameEntry.Sound.Mute(MusicGroup, !value);
    }

    /// <summary>Sound effects: the level's sounds and the interface's, switched together.</summary>
    public static bool SoundOn
    {
        get => !GameEntry.Sound.IsMuted(SoundGroup);
        set
        {
            GameEntry.Sound.Mute(SoundGroup, !value);
            GameEntry.Sound.Mute(UISoundGroup, !value);
        }
    }

    /// <summary>The window fills the screen; the host switches before its next frame.</summary>
    public static bool FullScreen
    {
        get => Screen.fullScreen;
        set
        {
            Screen.RequestFullScreen(value);
            KeepFullScreen(value);
        }
    }

    /// <summary>Keeps a full-screen state the host reached by itself (F11).</summary>
    public static void KeepFullScreen(bool on)
    {
        if (GameEntry.Setting.HasSetting(Constant.Setting.FullScreen) && GameEntry.Setting.GetBool(Constant.Setting.FullScreen) == on) return;
        GameEntry.Setting.SetBool(Constant.Setting.FullScreen, on);
    }

    /// <summary>Game time stops while the window is in the background (on unless the player turned it off).</summary>
    public static bool PauseInBackground
    {
        get => GameEntry.Setting.GetBool(Constant.Setting.PauseInBackground, true);
        set => GameEntry.Setting.SetBool(Constant.Setting.PauseInBackground, value);
    }
}
