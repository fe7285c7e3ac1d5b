namespace GameMain;

/// <summary>Hints start on entering a level after a hint request, and always on level 1: after the opening timeline when there is one.</summary>
public sealed partial class ProcedureGame
{
    private static void StartTipsIfAsked()
    {
        bool needTip = GameEntry.DataNode.GetData<bool>(Constant.Game.CurrentLevelNeedTip);
        if (!needTip && GameEntry.GameSetting.Data.CurrentLevel != AlwaysHintedLevel) return;
        var playable = PlayableController.Instance;
        if (playable != null && playable.HasStartPlayableDirector) playable.OnStartPlayableEnd += StartTip;
        else StartTip();
    }

    private static void StartTip()
    {
        var tips = TipController.Instance;
        if (tips != null) tips.StartTip();
    }
}
