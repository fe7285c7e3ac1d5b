/*
 * Checks what the stage requests (next level, menu, hint, restart) do to a running level. A
 * request is fired as an event and takes effect when the host steps, passing through
 * ProcedureChangeScene on the way to a level. The tests look at the data node flags while in that
 * procedure, and at analytics lines, scenes and screens before and after.
 */
using System.Text.Json;
using Pinworks.Engine;

namespace GameMain.Tests;

public class StageRequestTests
{
    [Fact]
    public void OfTwoRequestsInOneFrameOnlyTheLaterTakesEffect()
    {
        using var game = new GameHost();
        LevelRun.Enter(game, level: 3, finished: 2);
        // Both requests are fired before the host steps. Had the first taken effect, the current
        // level would be 4 and a normal start of level 4 would be in the analytics.
        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.NextLevel));
        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.Menu));
        Assert.True(game.StepUntilProcedure<ProcedureMenu>(1f));
        Assert.Equal(3, GameEntry.GameSetting.Data.CurrentLevel);
        Assert.DoesNotContain(game.AnalyticsLines(), l => l.Contains("gt_level_start") && l.Contains("\"normal\"") && l.Contains("\"level_id\":4"));
    }

    [Fact]
    public void AHintOnAFinishedLevelReportsNothingAndStillReloadsItWithHintsAskedFor()
    {
        using var game = new GameHost();
        // Level 3 lies within the 6 finished levels, which makes this a replay.
        LevelRun.Enter(game, level: 3, finished: 6);
        int before = game.AnalyticsLines().Length;
        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.Tip));
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));
        // Compared on reaching the scene change, before the reload, so the count covers the hint
        // request alone.
        Assert.Equal(before, game.AnalyticsLines().Length);
        Assert.True(GameEntry.DataNode.GetData<bool>(Constant.Game.CurrentLevelNeedTip));
        Assert.False(GameEntry.DataNode.GetData<bool>(Constant.Game.CurrentLevelIsRestart));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(3f));
    }

    [Fact]
    public void RestartingTheFirstUnfinishedLevelReportsOneRestartAndLoadsTheSceneAgain()
    {
        using var game = new GameHost();
        LevelRun.Enter(game, level: 5, finished: 4);
        // Kept so that the old scene can be told from the new one: after the restart it must be
        // unloaded while the active scene is loaded.
        var firstScene = SceneManager.GetActiveScene();
        int before = game.AnalyticsLines().Length;
        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.ReStart));
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));
        Assert.True(GameEntry.DataNode.GetData<bool>(Constant.Game.CurrentLevelIsRestart));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(3f));

        // Takes only the lines written since the request; Assert.Single then fails on none as well
        // as on two.
        var added = game.AnalyticsLines()[before..];
        var report = JsonDocument.Parse(Assert.Single(added)).RootElement.GetProperty("properties");
        Assert.Equal((5, "restart"), (report.GetProperty("level_id").GetInt32(), report.GetProperty("start_type").GetString()));
        Assert.False(firstScene.isLoaded);
        Assert.True(SceneManager.GetActiveScene().isLoaded);
    }

    [Fact]
    public void LeavingForTheMenuClosesEveryScreenOfTheLevelAndUnloadsIt()
    {
        using var game = new GameHost();
        var play = LevelRun.Enter(game);
        var levelScene = SceneManager.GetActiveScene();
        // Brings up the failure screen first, so that leaving has two level screens to close, Game
        // and Fail.
        play.OnFailMoment();
        game.Host.StepSeconds(LevelRun.UIDelayTime + 0.5f);
        Assert.True(LevelRun.IsOpen(UIFormId.Fail));

        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.Menu));
        Assert.True(game.StepUntilProcedure<ProcedureMenu>(1f));
        game.Host.Step(3);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Fail));
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Game));
        Assert.True(LevelRun.IsOpen(UIFormId.Main));
        Assert.False(levelScene.isLoaded);
    }
}
