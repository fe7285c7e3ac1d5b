using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

public class FormBaseTests
{
    private static MainForm OpenMainMenu(GameHost game)
    {
        game.StepToMenu();
        Assert.True(game.Host.StepUntil(() => GameEntry.UI.GetUIForm(UIFormId.Main) is MainForm, 2f), string.Join("\n", game.Log.Entries.Select(e => e.Message)));
        return (MainForm)GameEntry.UI.GetUIForm(UIFormId.Main)!;
    }

    [Fact]
    public void Opening_fades_in_to_full_alpha_in_three_tenths_of_a_second()
    {
        using var game = new GameHost();
        var form = OpenMainMenu(game);
        Assert.True(form.CanvasGroup.alpha < 0.2f);
        game.Host.StepSeconds(UGuiForm.FadeTime);
        Assert.Equal(1f, form.CanvasGroup.alpha);
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
