using Pinworks.Framework;

namespace GameMain;

/// <summary>Shows the main menu and waits for a level request, then hands over to the scene change.</summary>
public sealed class ProcedureMenu : ProcedureBase
{
    private bool m_GoToLevel;

    protected override void OnEnter()
    {
        base.OnEnter();
        m_GoToLevel = false;
        GameEntry.Event.Subscribe(GoToLevelEventArgs.EventId, OnGoToLevelEvent);
        GameEntry.UI.OpenUIForm(UIFormId.Main);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!m_GoToLevel) return;
        m_GoToLevel = false;
        ChangeState<ProcedureChangeScene>();
    }

    /// <summary>The main form is left open: the scene change closes every form.</summary>
    protected override void OnLeave(bool isShutdown)
    {
        GameEntry.Event.Unsubscribe(GoToLevelEventArgs.EventId, OnGoToLevelEvent);
        base.OnLeave(isShutdown);
    }

    private void OnGoToLevelEvent(object? sender, GameEventArgs e)
    {
        if (e is not GoToLevelEventArgs ne) return;
        m_GoToLevel = true;
        var data = GameEntry.GameSetting.Data;
        data.CurrentLevel = ne.LevelId;
        if (LevelProgress.IsFirstUnfinishedLevel(data.CurrentLevel))
            GameEntry.Platform.TrackEvent("gt_level_start", "level_id", data.CurrentLevel, "start_type", "normal");
    }
}
