using System.Text.RegularExpressions;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

public class StoryScreenTests
{
    /// <summary>What the book shows: the open page's label, which arrows work, and the turning page's label while it is up.</summary>
    private static string Describe(StoryForm form)
    {
        string page = Screens.Find(form, "OpenPage").transform.Find("Page")!.GetComponent<Text>()!.text;
        string arrows = (Screens.Find(form, "LeftButton").GetComponent<Button>()!.interactable ? "<" : "-")
            + (Screens.Find(form, "RightButton").GetComponent<Button>()!.interactable ? ">" : "-");
        var turning = Screens.Find(form, "TurnPage");
        return turning.activeSelf ? $"{page} {arrows} turning {turning.transform.Find("Page")!.GetComponent<Text>()!.text}" : $"{page} {arrows}";
    }

    private static StoryForm OpenStory(GameHost game, int finished)
    {
        game.StepToMenu();
        GameEntry.GameSetting.Data.FinishedLevel = finished;
        return Screens.Open<StoryForm>(game, UIFormId.Story);
    }

    /// <summary>Reloads the story table from the game's file with its lines edited.</summary>
    private static void EditStoryTable(Func<string[], IEnumerable<string>> edit)
    {
        string path = Path.Combine(AssetStore.FindDefaultRoot(GameLayer.ContentRoot), "GameMain", "DataTables", "Story.txt");
        var table = (DataTableBase)GameEntry.DataTable.GetDataTable<DRStory>()!;
        table.RemoveAllDataRows();
        table.ParseData(string.Join("\n", edit(File.ReadAllLines(path))), "Story.txt");
    }

    [Theory]
    [InlineData(0, "1/8 --", "The Letter")]      // the second row needs a finished level: page 1 alone, both arrows off
    [InlineData(1, "2/8 <-", "Pins and Pipes")]
    [InlineData(12, "8/8 <-", "Home Again")]
    public void TheBookOpensAtTheNewestOpenPage(int finished, string shown, string title)
    {
        using var game = new GameHost();
        var form = OpenStory(game, finished);
        Assert.Equal(shown, Describe(form));
        Assert.Equal(title, Screens.Find(form, "OpenPage").transform.Find("Title")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void ALockedSecondRowHidesEveryLaterPageEvenWhenThoseAreReached()
    {
        using var game = new GameHost();
        game.StepToMenu();
        // Page 2 now waits for level 9, while page 3 still opens after 2 levels.
        EditStoryTable(lines => lines.Select(l => Regex.Replace(l, @"^(\t2\t.*\t)\d+$", "${1}9")));
        var form = OpenStory(game, finished: 4);
        Assert.Equal(1, form.NewestStoryId);
        Assert.Equal("1/8 --", Describe(form));
    }

    [Fact]
    public void TurningPagesShowsTheTurningPageUntilTheTurnAnimationEnds()
    {
        using var game = new GameHost();
        var form = OpenStory(game, finished: 4);   // pages 1 to 4 are open
        Assert.Equal("4/8 <-", Describe(form));
        var animator = Screens.Find(form, "TurnPage").GetComponent<Animator>()!;

        // Left: the previous page lies open at once, the current one folds away on top.
        form.OnClickLeftButton();
        Assert.Equal("3/8 <> turning 4/8", Describe(form));
        Assert.Equal(StoryForm.ClickLeftState, animator.currentStateName);
        game.Host.StepSeconds(0.6f);
        Assert.Equal("3/8 <>", Describe(form));

        // A second left turn in a row plays the same turn again to its end.
        form.OnClickLeftButton();
        game.Host.StepSeconds(0.6f);
        Assert.Equal("2/8 <>", Describe(form));

        // Right: the next page unfolds over the old one, and both arrows wait for the turn to end.
        form.OnClickRightButton();
        Assert.Equal("2/8 -- turning 3/8", Describe(form));
        Assert.Equal(StoryForm.ClickRightState, animator.currentStateName);
        game.Host.StepSeconds(0.6f);
        Assert.Equal("3/8 <>", Describe(form));
        Assert.Empty(game.Lines(LogLevel.Warning));
    }

    [Fact]
    public void TheTurningPageClipsWhatItHoldsToItsOwnNarrowingBox()
    {
        using var game = new GameHost();
        var form = OpenStory(game, finished: 4);
        form.OnClickLeftButton();
        game.Host.StepSeconds(0.25f);   // about half way through the fold

        var page = Screens.Find(form, "TurnPage").GetComponent<RectTransform>()!.screenRect;
        var open = Screens.Find(form, "OpenPage").GetComponent<RectTransform>()!.screenRect;
        Assert.InRange(page.width, 0.2f * open.width, 0.8f * open.width);
        var held = UIDrawList.For(game.Host.Runtime).Build().ToArray()
            .Where(i => i.graphic.transform.parent?.name == "TurnPage" && i.kind == UIDrawKind.Text).ToList();
        Assert.Equal(3, held.Count); // title, content, page number
        Assert.All(held, i => Assert.True(i.clipped && i.clipRect.Equals(page), $"{i.graphic.name} is drawn unclipped or clipped to {i.clipRect}, not to the page {page}"));
        // The open page below is not clipped by the turning one.
        Assert.All(UIDrawList.For(game.Host.Runtime).Build().ToArray().Where(i => i.graphic.transform.parent?.name == "OpenPage"), i => Assert.False(i.clipped));
    }

    [Fact]
    public void AStoryTableWithoutPageOneClosesTheScreenAtOnce()
    {
        using var game = new GameHost();
        game.StepToMenu();
        EditStoryTable(lines => lines.Where(l => !l.StartsWith("\t1\t", StringComparison.Ordinal)));
        GameEntry.UI.OpenUIForm(UIFormId.Story);
        game.Host.StepSeconds(0.5f);
        Assert.False(GameEntry.UI.HasUIForm(UIFormId.Story));
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.Main));
        Assert.Empty(game.Lines(LogLevel.Error));
    }
}
