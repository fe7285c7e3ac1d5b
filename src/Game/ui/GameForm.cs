using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The screen over a running level: the level number and name, and the hint, restart and menu buttons.
/// It never changes the level itself; every button sends a stage request to the level play.
/// </summary>
public sealed class GameForm : UGuiForm
{
    public const string TipAdTag = "Tip";

    private Text m_LevelText = null!;
    private Text? m_LevelTitleText = null;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        ShowLevel();
    }

    protected override void OnLanguageChanged() => ShowLevel();

    /// <summary>"Level 3" on the banner and, under it, the level's name from the level table in the player's language.</summary>
    private void ShowLevel()
    {
        int level = GameEntry.GameSetting.Data.CurrentLevel;
        m_LevelText.text = LevelLabel.Format(level);
        if (m_LevelTitleText == null) return;
        string key = GameEntry.DataTable.GetDataTable<DRLevel>()?.GetDataRow(level)?.Title ?? "";
        m_LevelTitleText.text = key.Length > 0 ? GameEntry.Localization.GetString(key) : "";
    }

    /// <summary>Esc on a running level: a dialog offers the way to the menu; game time stands still while it is open.</summary>
    public override bool OnBack()
    {
        var pause = Pinworks.Framework.FrameworkComponents.Get<PauseComponent>();
        // Nothing opens while a question is already open or on its way (a second Esc within a frame).
        var opened = GameEntry.UI.OpenUIForm(UIFormId.Confirm, new ConfirmRequest(
            TextKeys.LeaveLevelTitle, TextKeys.LeaveLevelMessage, TextKeys.LeaveLevelConfirm, TextKeys.LeaveLevelCancel,
            OnClickMainButton, () => pause?.Resume(PauseComponent.Dialog)));
        if (opened != null) pause?.Pause(PauseComponent.Dialog);
        return true;
    }

    /// <summary>The hint is paid with a rewarded advertisement; nothing happens until it reports success.</summary>
    public void OnClickTipButton() => GameEntry.Platform.ShowRewardAd(GiveTip, TipAdTag);

    public void GiveTip()
    {
        GameEntry.Platform.TrackEvent("gt_ad_show", "level_id", GameEntry.GameSetting.Data.CurrentLevel, "ad_type", "rewarded", "ad_pos", "tip");
        GameEntry.Event.Fire(this, GameStageEventArgs.Create(GameStage.Tip));
    }

    public void OnClickRestartButton() => GameEntry.Event.Fire(this, GameStageEventArgs.Create(GameStage.ReStart));

    public void OnClickMainButton() => GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.Menu));
}
