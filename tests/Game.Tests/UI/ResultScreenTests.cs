/*
 * Checks what the win and fail screens pay, record, report and request. OpenOverLevel enters a
 * level with a given progress and opens the result screen over it; the tests then step time around
 * the screen's own delays and read the saved data, the analytics lines and the stage events. A win
 * pays and reports only at its reward step, while a loss is reported as the screen opens. Both
 * reports are made only for the first unfinished level.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

public class ResultScreenTests
{
    /// <summary>
    /// Matches the name anywhere in the line, unlike Screens.Tracked, which wants one exact line
    /// format.
    /// </summary>
    private static string[] Events(GameHost game, string name) => game.AnalyticsLines().Where(l => l.Contains(name)).ToArray();

    [Fact]
    public void SkinOfferUnlocksTheNextSkinAtTheRewardStepAndTheAdMakesItOwned()
    {
        using var game = new GameHost();
        // 80 + 50 = 130 reaches the 100 that a skin takes, so the skin offer shows in place of the
        // coin offer, and 130 - 100 = 30 is left over.
        var form = Screens.OpenOverLevel<SuccessForm>(game, UIFormId.Success, level: 1, finished: 0, skinProcess: 80);   // level 1 awards 50
        Assert.True(Screens.Find(form, "SkinADButton").activeSelf);
        Assert.False(Screens.Find(form, "CoinADButton").activeSelf);

        // The margin of a tenth carries the clock safely past the reward step, which does all the
        // paying checked below.
        game.Host.StepSeconds(SuccessForm.RewardDelay + 0.1f);
        var data = GameEntry.GameSetting.Data;
        Assert.Equal(2, form.SkinId);
        Assert.Equal(30, data.SkinProcess);
        // The skin is only unlocked at this point; it joins OwnSkins after the ad.
        Assert.Equal([1, 2], data.UnlockSkins);
        Assert.Equal(1, data.FinishedLevel);
        Assert.Equal(20, data.Coin);
        Assert.Single(Events(game, "gt_level_end"));

        form.OnClickSkinADButton();
        Assert.Equal([1, 2], data.OwnSkins);
        Assert.False(Screens.Find(form, "ADBtns").activeSelf);
        // activeSelf reads the object's own switch and says nothing about a hidden parent.
        Assert.True(Screens.Find(form, "SkinADButton").activeSelf);
    }

    /// <summary>
    /// A win counts when level equals finished + 1: level 3 with 2 finished does, level 3 with 5
    /// finished does not. Level 12 with 12 finished has no unfinished level left.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false, false, "normal")]
    [InlineData(3, 2, false, true, "restart")]
    [InlineData(3, 2, true, true, "tip")]      // a hint run reports the hint even after restarts
    [InlineData(3, 5, false, false, null)]     // a replay
    [InlineData(12, 12, false, false, null)]   // the last level again, with every level finished
    public void WinningReportsTheLevelEndOnlyForTheFirstUnfinishedLevel(int level, int finished, bool needTip, bool isRestart, string? startType)
    {
        using var game = new GameHost();
        Screens.OpenOverLevel<SuccessForm>(game, UIFormId.Success, level, finished);
        // Both flags are written after the level was entered and before the reward step, so the
        // report must read them at that step.
        GameEntry.DataNode.SetData(Constant.Game.CurrentLevelNeedTip, needTip);
        GameEntry.DataNode.SetData(Constant.Game.CurrentLevelIsRestart, isRestart);
        game.Host.StepSeconds(SuccessForm.RewardDelay - 0.1f);
        Assert.Empty(Screens.Tracked(game, "gt_level_end"));   // nothing before the reward step

        // Moves from a tenth before the reward step to a tenth after it.
        game.Host.StepSeconds(0.2f);
        // An empty array stands for no report at all; otherwise the line must match in full, key
        // order included.
        string[] expected = startType == null ? [] : [$"EventName:gt_level_endKey:level_idValue:{level}Key:start_typeValue:{startType}Key:level_resultValue:success"];
        Assert.Equal(expected, Screens.Tracked(game, "gt_level_end"));
        Assert.Equal(startType == null ? finished : finished + 1, GameEntry.GameSetting.Data.FinishedLevel);
    }

    [Fact]
    public void CoinOfferPaysFourTimesTheAwardInAll()
    {
        using var game = new GameHost();
        // 20 + 50 = 70 stays below 100, so no skin is due and the coin offer shows.
        var form = Screens.OpenOverLevel<SuccessForm>(game, UIFormId.Success, level: 1, finished: 0, skinProcess: 20);
        Assert.True(Screens.Find(form, "CoinADButton").activeSelf);
        // Pressed before the reward step. The total is read after it, when the usual 20 coins of
        // level 1 have become 80.
        form.OnClickCoinADButton();
        game.Host.StepSeconds(SuccessForm.RewardDelay + 0.1f);
        Assert.Equal(4 * 20, GameEntry.GameSetting.Data.Coin);
        Assert.Equal(70, GameEntry.GameSetting.Data.SkinProcess);
    }

    [Fact]
    public void AReplayedLevelPaysItsCoinsButRecordsNoProgressAndNoLevelEnd()
    {
        using var game = new GameHost();
        // Skin progress starts at 90, close to the 100 of a skin, and must stay there: a replay
        // pays its 20 coins and nothing else.
        var form = Screens.OpenOverLevel<SuccessForm>(game, UIFormId.Success, level: 2, finished: 5, skinProcess: 90);
        Assert.True(Screens.Find(form, "CoinADButton").activeSelf);
        game.Host.StepSeconds(SuccessForm.RewardDelay + 0.1f);
        var data = GameEntry.GameSetting.Data;
        Assert.Equal((5, 90, 20), (data.FinishedLevel, data.SkinProcess, data.Coin));
        Assert.Empty(Events(game, "gt_level_end"));
    }

    [Fact]
    public void ClosingBeforeTheRewardStepPaysNothing()
    {
        using var game = new GameHost();
        var form = Screens.OpenOverLevel<SuccessForm>(game, UIFormId.Success, level: 1, finished: 0);
        game.Host.StepSeconds(1f);
        form.Close(true);
        // Waits past the moment at which the closed screen would have paid.
        game.Host.StepSeconds(SuccessForm.RewardDelay);
        Assert.Equal((0, 0), (GameEntry.GameSetting.Data.Coin, GameEntry.GameSetting.Data.FinishedLevel));
    }

    [Theory]
    [InlineData(11, GameStage.NextLevel)]
    [InlineData(12, GameStage.Menu)]
    public void NextGoesOnOrBackToTheMenuAfterTheLastLevel(int level, GameStage expected)
    {
        using var game = new GameHost();
        // One level fewer is finished than is played, so both cases are first wins. After 11 comes
        // level 12; after 12 there is none, so the menu is requested.
        var form = Screens.OpenOverLevel<SuccessForm>(game, UIFormId.Success, level, finished: level - 1);
        GameStage? sent = null;
        GameEntry.Event.Subscribe(GameStageEventArgs.EventId, (_, e) => sent = ((GameStageEventArgs)e).GameStage);
        game.Host.StepSeconds(SuccessForm.RewardDelay + 0.1f);
        form.OnClickNextButton();
        game.Host.Step(1);
        Assert.Equal(expected, sent);
    }

    [Fact]
    public void TheFailScreenRestartsTheLevelTenSecondsAfterOpeningWithoutATouch()
    {
        using var game = new GameHost();
        var form = Screens.OpenOverLevel<FailForm>(game, UIFormId.Fail, level: 3, finished: 2);
        // The button exists from the start but has no size until it grows in.
        Assert.Equal(0f, Screens.Find(form, "RefuseButton").transform.localScale.X);
        Assert.Single(Events(game, "gt_level_end"));
        Assert.Contains("\"fail\"", Events(game, "gt_level_end")[0]);

        // Half a second short of the limit: the level must still be running and the restart flag
        // unset.
        game.Host.StepSeconds(FailForm.MTipTime - 0.5f);
        Assert.IsType<ProcedureGame>(game.CurrentProcedure);
        Assert.True(GameEntry.DataNode.GetData<bool>(Constant.Game.CurrentLevelIsRestart) == false);
        // Covers the last half second, the fade-out and a margin of half a second.
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f + UGuiForm.FadeTime));
        Assert.True(GameEntry.DataNode.GetData<bool>(Constant.Game.CurrentLevelIsRestart));
    }

    [Fact]
    public void TheFailScreenSHintRestartsTheLevelInHintModeWithoutAnAdvertisement()
    {
        using var game = new GameHost();
        var form = Screens.OpenOverLevel<FailForm>(game, UIFormId.Fail, level: 3, finished: 6);
        game.Host.StepSeconds(1f);
        Screens.Click(form, "TipButton");
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(UGuiForm.FadeTime + 0.2f));
        Assert.True(GameEntry.DataNode.GetData<bool>(Constant.Game.CurrentLevelNeedTip));
        // The hint button inside a level goes through a rewarded ad; this one must leave neither
        // the reward callback nor an ad report in the log.
        Assert.DoesNotContain(game.Lines(LogLevel.Info), l => l.StartsWith("RewardAdSuccessCallBack", StringComparison.Ordinal));
        Assert.Empty(Screens.Tracked(game, "gt_ad_show"));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(3f));
        Assert.Equal(3, GameEntry.GameSetting.Data.CurrentLevel);
    }

    [Fact]
    public void TheRefuseButtonCatchesNoTapUntilItHasGrownThreeSecondsIn()
    {
        using var game = new GameHost();
        var form = Screens.OpenOverLevel<FailForm>(game, UIFormId.Fail, level: 3, finished: 6);
        var refuse = Screens.Find(form, "RefuseButton");
        // Asks the raycaster what lies at the button's centre and climbs to the object that
        // handles clicks, as a real tap would. Screens.Click calls the button directly and would
        // not notice the difference.
        GameObject? HitAtRefuse()
        {
            var rect = refuse.GetComponent<RectTransform>()!;
            var hit = EventSystem.Current.RaycastAll(rect.screenRect.center).gameObject;
            return hit == null ? null : EventSystem.GetEventHandler<IPointerClickHandler>(hit);
        }

        // Waits out the form's fade first, so the miss is down to the button and not to a form
        // still opening.
        game.Host.StepSeconds(UGuiForm.FadeTime + 0.1f);
        Assert.NotEqual(refuse, HitAtRefuse());
        // Delay and growth are added on top of the time already passed, so the button has its full
        // size.
        game.Host.StepSeconds(FailForm.RefuseDelay + FailForm.GrowTime);
        Assert.Equal(refuse, HitAtRefuse());
    }

    [Fact]
    public void LosingAFinishedLevelSendsNoLevelEnd()
    {
        using var game = new GameHost();
        // No stepping is needed before the check, because a loss is reported while this screen
        // opens.
        Screens.OpenOverLevel<FailForm>(game, UIFormId.Fail, level: 3, finished: 6);
        Assert.Empty(Events(game, "gt_level_end"));
    }
}
