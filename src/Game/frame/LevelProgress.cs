namespace GameMain;

/// <summary>Which level counts for progress and for the level reports.</summary>
public static class LevelProgress
{
    /// <summary>
    /// The first unfinished level: the one after the last finished, as long as the level table
    /// has it. Replays of finished levels and levels beyond the table do not count.
    /// </summary>
    public static bool IsFirstUnfinishedLevel(int level)
    {
        var lastLevel = GameEntry.DataTable.GetDataTable<DRLevel>()?.MaxIdDataRow;
        return lastLevel != null && level == GameEntry.GameSetting.Data.FinishedLevel + 1 && level <= lastLevel.Id;
    }
}
