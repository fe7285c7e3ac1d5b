/*
 * Checks the settings panel, keyboard control and the pause taken in the background. Choices are
 * made through the real buttons, keys or application signals, and the results are read from
 * GameOptions, the stored settings, the open forms and the clocks. Game time can stand still while
 * the host goes on stepping, so tests compare Time.time before and after a span to tell whether
 * the game is paused. Key presses act on the topmost form, which makes the order in which forms
 * are opened part of each test.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

public class SettingsPanelTests
{
    [Fact]
    public void TheChoicesMadeOnThePanelSurviveARestart()
    {
        using var keeper = new GameHost(boot: false);   // owns the data folder across both runs
        string data = keeper.NewTempDirectory("data");
        // The block disposes the first game before the second boots, since both are reached
        // through the same static GameEntry.
        using (var game = new GameHost(dataDirectory: data))
        {
            var panel = Screens.Open(game, UIFormId.Setting);
            Screens.Click(panel, "MusicButton");
            Screens.Click(panel, "SoundButton");
            // One press takes the language to Chinese, which is why the music value below reads
            // "关".
            Screens.Click(panel, "LanguageButton");
            Screens.Click(panel, "PauseButton");
            Screens.Click(panel, "FullScreenButton");
            Assert.Equal("关", Screens.TextAt(panel, "MusicButton/Value"));
            // Ends the run as a quitting player would, before the second game reads the same
            // folder.
            game.Host.Runtime.SendApplicationQuit();
        }
        using var again = new GameHost(dataDirectory: data);
        again.StepToMenu();
        Assert.Equal(GameLanguage.ChineseCode, GameEntry.Setting.GetString(Constant.Setting.Language));
        Assert.False(GameOptions.MusicOn);
        Assert.False(GameOptions.SoundOn);
        Assert.True(GameEntry.Sound.IsMuted(GameOptions.UISoundGroup));
        Assert.Equal(GameLanguage.ChineseName, GameEntry.Localization.Language);
        Assert.False(GameOptions.PauseInBackground);
        Assert.True(GameEntry.Setting.GetBool(Constant.Setting.FullScreen));
        Assert.Equal(true, Runtime.Current!.Screen.fullScreenRequest);   // asked of the host at start
    }

    [Fact]
    public void AFullScreenSwitchTheWindowMadeByItselfIsKeptLikeThePanelsChoice()
    {
        using var game = new GameHost();
        game.StepToMenu();
        Runtime.Current!.Screen.fullScreen = true;   // what the window does on F11
        game.Host.Step(1);
        Assert.True(GameEntry.Setting.GetBool(Constant.Setting.FullScreen));
        Runtime.Current!.Screen.fullScreen = false;
        game.Host.Step(1);
        // The default is true, so only a stored false can pass; a missing entry would fail.
        Assert.False(GameEntry.Setting.GetBool(Constant.Setting.FullScreen, true));
    }

    [Fact]
    public void TheResetAsksFirstAndOnlyTheConfirmButtonStartsThePlayerOver()
    {
        using var game = new GameHost();
        game.StepToMenu();
        var data = GameEntry.GameSetting.Data;
        data.FinishedLevel = 6;
        data.AddCoin(500);
        var panel = Screens.Open(game, UIFormId.Setting);

        Screens.Click(panel, "ResetButton");
        var dialog = Screens.Open<ConfirmForm>(game, UIFormId.Confirm);
        Assert.Equal(6, GameEntry.GameSetting.Data.FinishedLevel);
        KeyboardState.Of(game.Host.Runtime).Press(KeyCode.Return);   // Enter presses the default: cancel
        // Long enough for the key to be handled and for the dialog to fade out.
        game.Host.StepSeconds(0.5f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Confirm));
        Assert.Equal(6, GameEntry.GameSetting.Data.FinishedLevel);

        Screens.Click(panel, "ResetButton");
        dialog = Screens.Open<ConfirmForm>(game, UIFormId.Confirm);
        Screens.Click(dialog, "ConfirmButton");
        // Read through GameEntry again and not through data, so the check holds even if the reset
        // puts a new object in place.
        Assert.Equal(0, GameEntry.GameSetting.Data.FinishedLevel);
        Assert.Equal(0, GameEntry.GameSetting.Data.Coin);
        Assert.Contains("\"FinishedLevel\":0", GameEntry.Setting.GetString(Constant.Setting.GameData));
        Assert.False(GameEntry.Setting.IsDirty);   // written to disk at once, not a second later
    }
}

public class KeyboardTests
{
    /// <summary>
    /// The key is only noticed when a frame runs, so the press and the step belong together.
    /// </summary>
    private static void Press(GameHost game, KeyCode key)
    {
        KeyboardState.Of(game.Host.Runtime).Press(key);
        game.Host.Step(1);
    }

    [Fact]
    public void EscClosesTheTopmostFormAndLeavesTheMainMenuOpen()
    {
        using var game = new GameHost();
        // Three forms are stacked in this order, and Esc has to take them from the top down.
        var main = Screens.Open(game, UIFormId.Main);
        var story = Screens.Open(game, UIFormId.Story);
        var panel = Screens.Open(game, UIFormId.Setting);
        Press(game, KeyCode.Escape);
        Assert.True(panel.IsClosing);
        Assert.False(story.IsClosing);
        Press(game, KeyCode.Escape);   // the panel is still fading out: one Esc closes one form
        Assert.False(story.IsClosing);
        // Longer than the fade, so the panel is gone and the next Esc can reach the story.
        game.Host.StepSeconds(0.5f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Setting));
        Press(game, KeyCode.Escape);
        game.Host.StepSeconds(0.5f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Story));

        // Only the main menu is left, and Esc must not close it.
        Press(game, KeyCode.Escape);
        game.Host.StepSeconds(0.5f);
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.Main));
        Assert.False(main.IsClosing);
    }

    [Fact]
    public void EscOnALevelOffersTheMenuWithGameTimeStoppedAndEscAgainPlaysOn()
    {
        using var game = new GameHost();
        Screens.OpenOverLevel<GameForm>(game, UIFormId.Game, level: 2, finished: 1);
        Press(game, KeyCode.Escape);
        var dialog = Screens.Open<ConfirmForm>(game, UIFormId.Confirm);
        float time = Time.time;
        // A second of host steps must add nothing to game time, while the dialog still finishes
        // its fade.
        game.Host.StepSeconds(1f);
        Assert.Equal(time, Time.time);
        Assert.Equal(1f, dialog.CanvasGroup.alpha);   // forms fade in real time

        // Called on the level's form directly, because an Esc would go to the dialog above it.
        GameEntry.UI.GetUIForm(UIFormId.Game)!.OnBack();   // asked again while it is open: still one dialog, still paused
        game.Host.Step(2);
        Assert.Equal(time, Time.time);
        Press(game, KeyCode.Escape);
        game.Host.StepSeconds(0.5f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Confirm));
        Assert.True(Time.time > time);
        Assert.IsType<ProcedureGame>(game.CurrentProcedure);

        Press(game, KeyCode.Escape);
        Screens.Click(Screens.Open(game, UIFormId.Confirm), "ConfirmButton");
        Assert.True(game.StepUntilProcedure<ProcedureMenu>(2f));
        // Leaving through the dialog must end its pause as well, or the menu would stay frozen.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TabMovesToTheNextButtonOfTheTopFormAndEnterPressesItInsteadOfTheDefault()
    {
        using var game = new GameHost();
        var panel = Screens.Open(game, UIFormId.Setting);
        game.Host.StepSeconds(0.5f);
        // Remembered and compared later, so the test does not depend on the default setting.
        bool musicWasOn = GameOptions.MusicOn;
        Press(game, KeyCode.Tab);   // the close button comes first
        Press(game, KeyCode.Tab);
        var keys = GameEntry.Base.GetComponent<GameKeys>()!;
        Assert.Equal("MusicButton", keys.Focused!.gameObject.name);
        Assert.True(Screens.Find(keys.Focused, "KeyboardFocus").activeInHierarchy);   // the selection frame marks it

        Press(game, KeyCode.Return);
        Assert.NotEqual(musicWasOn, GameOptions.MusicOn);
        // Enter pressed the focused button and not the form's default, so the panel is still open.
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.Setting));

        Screens.Click(panel, "ResetButton");
        Screens.Open(game, UIFormId.Confirm);
        // The old focus lies on the covered panel; kept, it would let the next key press a button
        // underneath the dialog.
        Assert.Null(keys.Focused);   // another form on top: the focus is dropped, Enter means its default (cancel)
        Press(game, KeyCode.Space);
        game.Host.StepSeconds(0.5f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Confirm));
    }

    [Fact]
    public void EnterPressesNothingThatHasNotGrownInYet()
    {
        using var game = new GameHost();
        var success = Screens.OpenOverLevel<SuccessForm>(game, UIFormId.Success, level: 2, finished: 1);
        Press(game, KeyCode.Return);      // the next button is still at scale zero
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.Success));
        // The reward step, the button's growth and a margin: from here on the key must work.
        game.Host.StepSeconds(SuccessForm.RewardDelay + SuccessForm.GrowTime + 0.1f);
        Press(game, KeyCode.Space);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Success));
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));
        Assert.Equal(2, success.PlayLevel);
    }
}

public class PauseTests
{
    [Fact]
    public void GoingToTheBackgroundStopsGameTimeUnderAVeilAndComingBackRestartsIt()
    {
        using var game = new GameHost();
        Screens.OpenOverLevel<GameForm>(game, UIFormId.Game, level: 2, finished: 1);
        // Leaves a change to be saved, so the stored coin count below proves that the pause wrote
        // it.
        GameEntry.GameSetting.Data.AddCoin(7);
        game.Host.Runtime.SendApplicationPause(true);
        Assert.True(game.Host.StepUntil(() => GameEntry.UI.HasUIForm(UIFormId.Pause), 1f));
        float time = Time.time;
        // The host keeps stepping for two seconds while game time must not move.
        game.Host.StepSeconds(2f);
        Assert.Equal(time, Time.time);
        Assert.Contains("\"Coin\":7", GameEntry.Setting.GetString(Constant.Setting.GameData));
        Assert.False(GameEntry.Setting.IsDirty);   // saved as on every pause

        game.Host.Runtime.SendApplicationPause(false);
        game.Host.Step(2);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Pause));
        game.Host.StepSeconds(1f);
        // Game time goes on from where it stopped. Had the two seconds in the background counted,
        // the difference would be about 3.
        Assert.InRange(Time.time - time, 0.9f, 1.1f);
    }

    [Fact]
    public void WithPausingTurnedOffTheGameRunsOnInTheBackground()
    {
        using var game = new GameHost();
        game.StepToMenu();
        GameOptions.PauseInBackground = false;
        float time = Time.time;
        game.Host.Runtime.SendApplicationPause(true);
        game.Host.StepSeconds(1f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Pause));
        // The full second must count, since no pause was taken.
        Assert.InRange(Time.time - time, 0.9f, 1.1f);
    }

    [Fact]
    public void ComingBackWithinTheSameFrameCancelsTheVeilStillLoading()
    {
        using var game = new GameHost();
        game.StepToMenu();
        game.Host.Runtime.SendApplicationPause(true);
        // Sent with no step in between, so the veil has had no frame in which to open.
        game.Host.Runtime.SendApplicationPause(false);
        // Gives a veil that was not cancelled time to appear and fail the check.
        game.Host.Step(3);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Pause));
        Assert.False(GameEntry.Base.IsGamePaused);
    }
}
