namespace GameMain;

/// <summary>The main menu: play the next level, or open the chapter, skin and story screens on top.</summary>
public sealed class MainForm : UGuiForm
{
    public void OnClickRoleFormButton() => GameEntry.UI.OpenUIForm(UIFormId.Role);

    public void OnClickChapterFormButton() => GameEntry.UI.OpenUIForm(UIFormId.Chapter);

    public void OnClickStoryButton() => GameEntry.UI.OpenUIForm(UIFormId.Story);

    public void OnClickSettingButton() => GameEntry.UI.OpenUIForm(UIFormId.Setting);

    /// <summary>The main menu is the bottom of everything: Esc has nowhere to go back to.</summary>
    public override bool OnBack() => false;

    /// <summary>Plays the first unfinished level; once every level is finished, the last one again.</summary>
    public void OnClickPlayButton()
    {
        int level = GameEntry.GameSetting.Data.FinishedLevel + 1;
        var lastLevel = GameEntry.DataTable.GetDataTable<DRLevel>()?.MaxIdDataRow;
        if (lastLevel != null && lastLevel.Id < level) level = lastLevel.Id;
        GameEntry.Event.Fire(this, GoToLevelEventArgs.Create(level));
    }
}
