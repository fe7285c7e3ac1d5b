/*
 * Checks how success and failure moments lead to a result screen. A moment is announced and stops
 * the behaviour trees at once, while its screen opens only after UIDelayTime; in that gap a
 * failure can still replace a success, and leaving the level cancels the screen. The tests call
 * the moment methods on the level play directly and step the host to times around that delay.
 */
using Pinworks.Behavior;
using Pinworks.Engine;

namespace GameMain.Tests;

public class OutcomeTests
{
    /// <summary>Steps the moments given as (seconds from the start, success?) and reports which result screen is open at the end.</summary>
    [Theory]
    [InlineData("S0 F0.2", UIFormId.Fail)]          // killed 0.2 s after reaching the goal: the failure replaces the success
    [InlineData("F0 S0.2", UIFormId.Fail)]          // a success never replaces a failure
    [InlineData("S0 S0.5", UIFormId.Success)]       // two successes, one screen
    [InlineData("S0 F2.2", UIFormId.Success)]       // a failure after the success screen opened changes nothing
    public void TheFirstMomentDecidesExceptAFailureBeforeTheSuccessScreenIsOpen(string moments, UIFormId shown)
    {
        using var game = new GameHost();
        var play = LevelRun.Enter(game);
        var heard = LevelRun.HearMoments();
        float delay = LevelRun.UIDelayTime;
        float now = 0f;
        // Each part is a letter and a time from the start, and the host steps only the difference.
        // For "S0 F0.2" it steps 0 s, reports the success, steps 0.2 s and reports the failure.
        foreach (var moment in moments.Split(' '))
        {
            float at = float.Parse(moment[1..], System.Globalization.CultureInfo.InvariantCulture);
            game.Host.StepSeconds(at - now);
            now = at;
            if (moment[0] == 'S') play.OnSuccessMoment();
            else play.OnFailMoment();
        }
        // Counted from the last moment, so any screen that moment could still open is open by now.
        game.Host.StepSeconds(delay + 0.5f);

        var other = shown == UIFormId.Success ? UIFormId.Fail : UIFormId.Success;
        Assert.True(LevelRun.IsOpen(shown));
        // HasUIForm is used for the other screen, so the screen must not be there at all, not
        // merely be unavailable.
        Assert.False(GameEntry.UI.HasUIForm(other));
        // Every moment is announced, even one the screen rule refuses.
        Assert.Equal(moments.Split(' ').Select(m => m[0] == 'S' ? GamingStage.SuccessMoment : GamingStage.FailMoment), heard);
    }

    [Fact]
    public void TheScreenOpensUiDelayTimeAfterTheMomentThatDecided()
    {
        using var game = new GameHost();
        var play = LevelRun.Enter(game);
        play.OnSuccessMoment();
        game.Host.StepSeconds(0.2f);
        play.OnFailMoment();
        // The failure came at 0.2 s, so this is delay + 0.1 s from the start: the success's own
        // time has passed, yet the failure screen is not due until delay + 0.2 s. The next step
        // goes to delay + 0.4 s.
        game.Host.StepSeconds(LevelRun.UIDelayTime - 0.1f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Fail));
        game.Host.StepSeconds(0.3f);
        Assert.True(LevelRun.IsOpen(UIFormId.Fail));
    }

    [Fact]
    public void AMomentDisablesEveryRunningBehaviourTreeAtOnce()
    {
        using var game = new GameHost();
        var play = LevelRun.Enter(game);
        var trees = Enumerable.Range(0, 3).Select(i =>
        {
            var go = new GameObject($"Script{i}");
            // The object stays inactive until root is set, so the tree does not start without its
            // tasks.
            go.SetActive(false);
            var tree = go.AddComponent<BehaviorTree>();
            // Repeats forever, so a tree that has stopped was stopped by the moment and did not
            // simply finish.
            tree.root = new Repeater { repeatForever = true, child = new Wait { waitTime = 1f } };
            go.SetActive(true);
            return tree;
        }).ToArray();
        game.Host.Step(2);
        Assert.All(trees, t => Assert.True(t.IsRunning));

        play.OnFailMoment();
        // No step lies between the moment and this check: the trees must be disabled within the
        // call itself.
        Assert.All(trees, t => Assert.False(t.IsRunning));
        Assert.Empty(BehaviorManager.instance!.BehaviorTrees);
    }

    [Fact]
    public void LeavingTheLevelStopsAPendingScreen()
    {
        using var game = new GameHost();
        var play = LevelRun.Enter(game);
        play.OnSuccessMoment();
        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.Menu));
        Assert.True(game.StepUntilProcedure<ProcedureMenu>(1f));
        // Goes past the time at which the success screen would have opened, now in the menu.
        game.Host.StepSeconds(LevelRun.UIDelayTime + 0.5f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Success));
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Game));
    }
}
