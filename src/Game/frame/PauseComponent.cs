using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Stops game time while anything asks for it: the window in the background (unless the player
/// turned that off; a "paused" veil then covers the game until the window has focus again) or a
/// dialog over a running level. Time runs again only when every reason is gone. The progress is
/// saved on going to the background by <see cref="GameSettingComponent"/>, as on every pause.
/// </summary>
public sealed class PauseComponent : FrameworkComponent
{
    public const string Background = "Background";
    public const string Dialog = "Dialog";

    [NonSerialized] private readonly HashSet<string> m_Reasons = new(StringComparer.Ordinal);
    [NonSerialized] private int? m_VeilSerialId;

    public bool IsPaused => m_Reasons.Count > 0;
    public bool IsPausedFor(string reason) => m_Reasons.Contains(reason);

    public void Pause(string reason)
    {
        if (m_Reasons.Add(reason) && m_Reasons.Count == 1) GameEntry.Base.PauseGame();
    }

    public void Resume(string reason)
    {
        if (m_Reasons.Remove(reason) && m_Reasons.Count == 0) GameEntry.Base.ResumeGame();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (!GameOptions.PauseInBackground || IsPausedFor(Background)) return;
            Pause(Background);
            m_VeilSerialId = GameEntry.UI.OpenUIForm(UIFormId.Pause);
            return;
        }
        if (!IsPausedFor(Background)) return;
        Resume(Background);
        // The veil may still be loading (the window came back within a frame): closing cancels it.
        if (m_VeilSerialId is int id && (GameEntry.UI.HasUIForm(id) || GameEntry.UI.IsLoadingUIForm(id))) GameEntry.UI.CloseUIForm(id);
        m_VeilSerialId = null;
    }
}
