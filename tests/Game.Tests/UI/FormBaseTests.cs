/*
 * Checks what forms have in common, fading and draw depth, together with the main menu's play
 * button, its coin counter and the canvas adapter. Tests move time forward by stepping the host,
 * then read alpha, depth or balance at a chosen moment, so the step lengths are tied to constants
 * such as UGuiForm.FadeTime. Most work on a booted game; the adapter test needs only the engine
 * objects it builds itself.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

public class FormBaseTests
{
    private static MainForm OpenMainMenu(GameHost game)
    {
        game.StepToMenu();
        // Nothing here opens the menu form: reaching the menu has to bring it up within two
        // seconds. On a timeout the log messages become the failure text.
        Assert.True(game.Host.StepUntil(() => GameEntry.UI.GetUIForm(UIFormId.Main) is MainForm, 2f), string.Join("\n", game.Log.Entries.Select(e => e.Message)));
        return (MainForm)GameEntry.UI.GetUIForm(UIFormId.Main)!;
    }

    [Fact]
    public void OpeningFadesInToFullAlphaInThreeTenthsOfASecond()
    {
        using var game = new GameHost();
        var form = OpenMainMenu(game);
        Assert.True(form.CanvasGroup.alpha < 0.2f);
        game.Host.StepSeconds(UGuiForm.FadeTime);
        Assert.Equal(1f, form.CanvasGroup.alpha);
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}

public class FormFadeAndMenuTests
{
    [Fact]
    public void ClosingDuringTheFadeInFadesOutFromTheAlphaReachedAndOnlyThenCloses()
    {
        using var game = new GameHost();
        var form = Screens.Open(game, UIFormId.Chapter);
        // A tenth of a second into a fade of three tenths. The wide range leaves room for the
        // length of single frames.
        game.Host.StepSeconds(0.1f);
        float reached = form.CanvasGroup.alpha;
        Assert.InRange(reached, 0.2f, 0.6f);

        form.Close();
        game.Host.Step(1);
        Assert.True(form.CanvasGroup.alpha < reached);       // falling, not rising to 1
        Assert.True(UIExtension.HasUIForm(GameEntry.UI, UIFormId.Chapter));
        game.Host.StepSeconds(UGuiForm.FadeTime);
        Assert.False(UIExtension.HasUIForm(GameEntry.UI, UIFormId.Chapter));
        Assert.Equal(0f, form.CanvasGroup.alpha);
    }

    [Fact]
    public void AFormDrawsAboveTheFormsOfItsGroupOpenedBeforeItAndBelowHigherGroups()
    {
        using var game = new GameHost();
        var menu = Screens.Open(game, UIFormId.Main);
        var chapters = Screens.Open(game, UIFormId.Chapter);
        // Taking off the form's own depth leaves the share of its group, and dividing by the group
        // factor gives the group's rank: 1 here, 2 for the popup below.
        Assert.Equal(1, (menu.Depth - menu.OriginalDepth) / UGuiGroupHelper.DepthFactor);   // the "Default" group
        Assert.Equal(menu.Depth + UGuiForm.DepthFactor, chapters.Depth);

        var fail = Screens.OpenOverLevel<FailForm>(game, UIFormId.Fail, level: 1, finished: 0);
        // Entering the level brought up this form, so it is looked up and not opened.
        var hud = (UGuiForm)UIExtension.GetUIForm(GameEntry.UI, UIFormId.Game)!;
        Assert.Equal(2, (fail.Depth - fail.OriginalDepth) / UGuiGroupHelper.DepthFactor);   // the "Popup" group
        Assert.True(fail.Depth > hud.Depth);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 6)]
    [InlineData(12, 12)]   // every level finished: the last level again
    public void PlayRequestsTheFirstUnfinishedLevel(int finished, int expected)
    {
        using var game = new GameHost();
        var menu = Screens.Open<MainForm>(game, UIFormId.Main);
        // Changed after the menu has opened, so the button must read the progress when it is
        // pressed. The level is finished + 1, held at 12.
        GameEntry.GameSetting.Data.FinishedLevel = finished;
        menu.OnClickPlayButton();
        Assert.True(game.StepUntilProcedure<ProcedureGame>(3f));
        Assert.Equal(expected, GameEntry.GameSetting.Data.CurrentLevel);
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]   // exactly 16:9 matches the height
    [InlineData(1080, 2340, 0f)]   // taller matches the width
    public void TheCanvasAdapterMatchesWidthOnlyOnScreensTallerThan16By9(int width, int height, float match)
    {
        using var game = new GameHost(boot: false);
        game.Host.Runtime.Screen.Resize(width, height);
        var go = new GameObject("Canvas");
        var scaler = go.AddComponent<CanvasScaler>();
        var template = new GameObject("Template");
        // Kept inactive while the component is added, so its start-up code waits until the scaler
        // field is filled; activating the object then runs it.
        template.SetActive(false);
        var adapter = template.AddComponent<UICanvasAdapter>();
        // The field is private and found by name: after a rename GetField returns null and this
        // line throws.
        typeof(UICanvasAdapter).GetField("m_CanvasScaler", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(adapter, scaler);
        template.SetActive(true);
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void ACoinChangeDuringARollEndsAtTheNewestBalance()
    {
        using var game = new GameHost();
        var menu = Screens.Open<MainForm>(game, UIFormId.Main);
        var view = menu.GetComponentsInChildren<CoinView>().Single();
        GameEntry.GameSetting.Data.AddCoin(100);
        game.Host.StepSeconds(0.5f);
        // The roll must still be under way after half a second, strictly between the old balance 0
        // and the new balance 100.
        Assert.InRange(view.ShowCoin, 1, 99);
        GameEntry.GameSetting.Data.AddCoin(50);
        // A full roll counted from the second change, plus a margin, must end at 100 + 50 = 150.
        game.Host.StepSeconds(CoinView.RollTime + 0.1f);
        Assert.Equal(150, view.ShowCoin);
    }
}
