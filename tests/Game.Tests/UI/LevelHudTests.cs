/*
 * Checks the screen shown during a level: its hint, restart and menu buttons and its two labels.
 * EnterLevel reaches a level through OpenOverLevel, and the tests then read events, log lines and
 * data nodes to see what a press caused. Levels already finished are used where reports are
 * counted, because a replay writes none of its own.
 */
using Pinworks.Engine;

namespace GameMain.Tests;

public class LevelHudTests
{
    private static GameForm EnterLevel(GameHost game, int level, int finished) =>
        Screens.OpenOverLevel<GameForm>(game, UIFormId.Game, level, finished);

    [Fact]
    public void TheHintButtonPaysWithARewardedAdAndReloadsTheLevelWithTheHint()
    {
        using var game = new GameHost();
        var form = EnterLevel(game, level: 3, finished: 5);   // a replay: no level start or end reports
        Screens.Click(form, "TipButton");

        // The simulated ad grants at once: the report is out before the press returns.
        Assert.Contains("RewardAdSuccessCallBack:Tip", game.Lines(LogLevel.Info));
        Assert.Equal(["EventName:gt_ad_showKey:level_idValue:3Key:ad_typeValue:rewardedKey:ad_posValue:tip"], Screens.Tracked(game, "gt_ad_show"));

        // The hint flag must be set by the time the scene change begins, because it tells the
        // reloaded level to run with the hint.
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));
        Assert.True(GameEntry.DataNode.GetData<bool>(Constant.Game.CurrentLevelNeedTip));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(3f));
        Assert.Equal(3, GameEntry.GameSetting.Data.CurrentLevel);
        // Counted again after the reload: starting the level anew must not show a second ad.
        Assert.Single(Screens.Tracked(game, "gt_ad_show"));
    }

    [Theory]
    [InlineData("RestartButton", GameStage.ReStart)]
    [InlineData("MainButton", GameStage.Menu)]
    public void RestartAndMenuSendTheirStageRequestAndNoReportOfTheirOwn(string button, GameStage stage)
    {
        using var game = new GameHost();
        var form = EnterLevel(game, level: 3, finished: 5);
        GameStage? heard = null;
        GameEntry.Event.Subscribe(GameStageEventArgs.EventId, (_, e) => heard = ((GameStageEventArgs)e).GameStage);
        Screens.Click(form, button);
        // The request gets one frame to reach the subscriber.
        game.Host.Step(1);
        Assert.Equal(stage, heard);
        // Level 3 with 5 finished is a replay, so any analytics line found here would come from
        // the button.
        Assert.Empty(game.AnalyticsLines());
    }

    [Theory]
    [InlineData("ChineseSimplified", "第12关")]
    [InlineData("English", "Level 12")]
    public void TheLevelLabelNamesTheCurrentLevelInThePlayerSLanguage(string language, string label)
    {
        using var game = new GameHost();
        game.StepToMenu();
        // Set after the menu is reached and before the level is entered, so the level's screen
        // opens in this language.
        GameEntry.Localization.Language = language;
        var form = EnterLevel(game, level: 12, finished: 12);
        Assert.Equal(label, Screens.Find(form, "LevelText").GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData("ChineseSimplified", "先冷却熔岩")]
    [InlineData("English", "Cool It First")]
    public void UnderTheLabelStandsTheLevelsNameInThePlayersLanguage(string language, string name)
    {
        using var game = new GameHost();
        game.StepToMenu();
        GameEntry.Localization.Language = language;
        var form = EnterLevel(game, level: 3, finished: 5);
        Assert.Equal(name, Screens.Find(form, "LevelTitle").GetComponent<Text>()!.text);
    }
}
