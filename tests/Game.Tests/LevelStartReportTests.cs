/*
 * Drives the game through its events and checks which level starts reach the analytics. Both tests
 * boot to the menu, set FinishedLevel, fire a request, and step until the scene change, by which
 * time the report has been written. They then compare the saved CurrentLevel with the JSON lines.
 */
using System.Text.Json;
using Pinworks.Engine;

namespace GameMain.Tests;

public class LevelStartReportTests
{
    /// <summary>
    /// Only FinishedLevel + 1 is reported: with 6 finished, 7 gives a line and 3 gives none. Level
    /// 13 after 12 is also silent, though it still becomes CurrentLevel.
    /// </summary>
    [Theory]
    [InlineData(6, 7, true)]     // the first unfinished level
    [InlineData(6, 3, false)]    // a replay
    [InlineData(12, 13, false)]  // beyond the last level of the table
    [InlineData(0, 1, true)]
    public void OnlyTheFirstUnfinishedLevelReportsItsStart(int finished, int requested, bool reported)
    {
        using var game = new GameHost();
        game.StepToMenu();
        GameEntry.GameSetting.Data.FinishedLevel = finished;

        GameEntry.Event.Fire(null, GoToLevelEventArgs.Create(requested));
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));
        Assert.Equal(requested, GameEntry.GameSetting.Data.CurrentLevel);

        var lines = game.AnalyticsLines();
        if (!reported)
        {
            Assert.Empty(lines);
            return;
        }
        var report = JsonDocument.Parse(Assert.Single(lines)).RootElement;
        Assert.Equal("gt_level_start", report.GetProperty("event").GetString());
        Assert.Equal(requested, report.GetProperty("properties").GetProperty("level_id").GetInt32());
        Assert.Equal("normal", report.GetProperty("properties").GetProperty("start_type").GetString());
        Assert.True(report.TryGetProperty("time", out _));
        Assert.Contains($"EventName:gt_level_startKey:level_idValue:{requested}Key:start_typeValue:normal", game.Lines(LogLevel.Info));
    }

    /// <summary>
    /// With four levels finished, 5 is the one that reports. ReStart and Tip stay on 5, while
    /// NextLevel moves there from the replayed 4.
    /// </summary>
    [Theory]
    [InlineData(GameStage.ReStart, 5, 5, "restart")]
    [InlineData(GameStage.Tip, 5, 5, "tip")]
    [InlineData(GameStage.NextLevel, 4, 5, "normal")]
    public void StageRequestsOnTheFirstUnfinishedLevelReportHowItStarts(GameStage stage, int playing, int next, string startType)
    {
        using var game = new GameHost();
        game.StepToMenu();
        GameEntry.GameSetting.Data.FinishedLevel = 4;
        GameEntry.Event.Fire(null, GoToLevelEventArgs.Create(playing));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(2f));

        GameEntry.Event.Fire(null, GameStageEventArgs.Create(stage));
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));

        // The last line is the one to read, because entering level 5 directly has already written
        // a "normal" start before the restart or tip adds its own.
        var last = JsonDocument.Parse(game.AnalyticsLines()[^1]).RootElement.GetProperty("properties");
        Assert.Equal(next, GameEntry.GameSetting.Data.CurrentLevel);
        Assert.Equal(next, last.GetProperty("level_id").GetInt32());
        Assert.Equal(startType, last.GetProperty("start_type").GetString());
        Assert.Equal(stage == GameStage.Tip, GameEntry.DataNode.GetData<bool>(Constant.Game.CurrentLevelNeedTip));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(2f));
    }
}
