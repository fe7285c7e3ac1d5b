/*
 * Checks when a level's hints start and when its success timeline plays. A hint request reloads
 * the level, so each test reads the controllers' Instance after the reload and not before. Where a
 * level has an opening timeline, the tests step the host through it, because input and hints wait
 * for its end.
 */
using Pinworks.Engine;
using Pinworks.Timeline;

namespace GameMain.Tests;

public class HintsAndTimelinesTests
{
    /// <summary>
    /// Returns only when the level has been loaded again. Objects of the level fetched before this
    /// call belong to the old scene.
    /// </summary>
    private static void AskForHints(GameHost game)
    {
        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.Tip));
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(3f));
    }

    [Theory]
    [InlineData(1, false, true)]     // the first level always shows its hint
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    public void HintsStartOnLevelOneAndAfterAHintRequestOnly(int level, bool ask, bool started)
    {
        using var game = new GameHost();
        LevelRun.Enter(game, level, finished: 5);
        if (ask) AskForHints(game);
        // Long enough for hints to appear where they should, which also gives the cases without
        // hints a fair chance to fail.
        game.Host.StepSeconds(2.5f);
        var tips = TipController.Instance!;
        Assert.Equal(started, tips.CurrentIndex >= 0);
        Assert.Equal(started, tips.IsShowing);
    }

    [Fact]
    public void WithAnOpeningTheInputWaitsAndTheHintsStartWhenItEnds()
    {
        using var game = new GameHost();
        LevelRun.Enter(game, level: 9, finished: 9);
        AskForHints(game);
        // One second in, the opening is still playing: input is closed and the hint index has not
        // moved from NotStarted.
        game.Host.StepSeconds(1f);
        Assert.False(InputController.Instance!.CanInput);
        Assert.Equal(TipController.NotStarted, TipController.Instance!.CurrentIndex);
        Assert.True(game.Host.StepUntil(() => TipController.Instance!.CurrentIndex == 0, 4f));
        Assert.True(InputController.Instance!.CanInput);
    }

    [Fact]
    public void AfterALevelWithAnOpeningTheHintsOfALevelWithoutOneStartAtOnce()
    {
        using var game = new GameHost();
        LevelRun.Enter(game, level: 9, finished: 10);
        game.Host.StepSeconds(4f);   // past level 9's opening
        // Moves on from level 9 to level 10 within the same game, so that anything level 9 leaves
        // behind could still disturb the next level.
        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.NextLevel));
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(3f));
        AskForHints(game);
        Assert.Equal(10, GameEntry.GameSetting.Data.CurrentLevel);
        // Level 10 has no opening: the singleton left over from level 9 is gone and nothing waits for it.
        Assert.False(PlayableController.Instance);
        Assert.True(game.Host.StepUntil(() => TipController.Instance!.CurrentIndex >= 0, 2f));
    }

    [Theory]
    [InlineData(GamingStage.SuccessMoment, true)]
    [InlineData(GamingStage.FailMoment, false)]
    public void TheSuccessTimelinePlaysAtTheSuccessMomentOnly(GamingStage moment, bool plays)
    {
        using var game = new GameHost();
        var play = LevelRun.Enter(game, level: 12, finished: 12);
        game.Host.StepSeconds(4f);   // past the opening
        var success = GameObject.Find("Timelines/Success")!.GetComponent<PlayableDirector>()!;
        // The timeline must be at rest before the moment; otherwise a playing state afterwards
        // could come from the level's start.
        Assert.Equal(PlayState.Stopped, success.state);
        if (moment == GamingStage.SuccessMoment) play.OnSuccessMoment();
        else play.OnFailMoment();
        game.Host.Step(3);
        Assert.Equal(plays ? PlayState.Playing : PlayState.Stopped, success.state);
        // Holds in both cases: after a failure the timeline is present and stays stopped, so the
        // result does not come from a missing timeline.
        Assert.True(PlayableController.Instance!.HasSuccessPlayableDirector);
    }
}
