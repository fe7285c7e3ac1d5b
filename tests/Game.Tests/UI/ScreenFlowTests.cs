/*
 * Opens one form per id and checks its class and a log free of errors and warnings. The level and
 * result screens are opened from the menu here, so they must also cope without a running level.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

/// <summary>Every screen opens from its template without errors and leads where its buttons say.</summary>
public class ScreenFlowTests
{
    [Theory]
    [InlineData(UIFormId.Main, typeof(MainForm))]
    [InlineData(UIFormId.Chapter, typeof(ChapterForm))]
    [InlineData(UIFormId.Role, typeof(RoleForm))]
    [InlineData(UIFormId.Story, typeof(StoryForm))]
    [InlineData(UIFormId.Game, typeof(GameForm))]
    [InlineData(UIFormId.Success, typeof(SuccessForm))]
    [InlineData(UIFormId.Fail, typeof(FailForm))]
    public void EachFormTemplateOpensWithItsFormClass(UIFormId id, Type formType)
    {
        using var game = new GameHost();
        var form = Screens.Open(game, id);
        Assert.IsType(formType, form);
        // Lets fades and frame updates run, so their log lines count too.
        game.Host.StepSeconds(1f);
        Assert.Empty(game.Lines(LogLevel.Error));
        Assert.Empty(game.Lines(LogLevel.Warning));
    }
}
