namespace GameMain;

/// <summary>The "gt_level_end" report the result screens send for the first unfinished level.</summary>
public static class LevelEndReport
{
    public const string Success = "success";
    public const string Fail = "fail";

    /// <summary>How the run that just ended was started: with the hint, as a restart, or normally.</summary>
    public static string StartType()
    {
        var dataNode = GameEntry.DataNode;
        if (dataNode.GetData<bool>(Constant.Game.CurrentLevelNeedTip)) return "tip";
        if (dataNode.GetData<bool>(Constant.Game.CurrentLevelIsRestart)) return "restart";
        return "normal";
    }

    public static void Send(int level, string result) =>
        GameEntry.Platform.TrackEvent("gt_level_end", "level_id", level, "start_type", StartType(), "level_result", result);
}
