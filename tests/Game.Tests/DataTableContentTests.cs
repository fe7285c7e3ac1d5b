/*
 * Checks the contents of the loaded data tables with the game stepped to its menu, where GameEntry
 * can hand the tables out. xUnit builds a new instance for each test, so the constructor boots a
 * fresh host and Dispose ends it, and no test sees another's state. The checks follow ids and
 * names from one place to the next: a contact to its result, a chapter to its levels, and a form,
 * level or entity to its asset.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

/// <summary>The shipped tables hold what the code relies on; a slip in the data fails here rather than in play.</summary>
public sealed class DataTableContentTests : IDisposable
{
    private readonly GameHost m_Game = new();

    public DataTableContentTests() => m_Game.StepToMenu();

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Rows come in the table's own order and are not sorted here, so comparing them with a range
    /// checks their order as well as their ids.
    /// </summary>
    private static T[] Rows<T>() where T : class, IDataRow, new() => GameEntry.DataTable.GetDataTable<T>()!.GetAllDataRows();

    [Fact]
    public void EveryElementKindThatReportsHasARowAndEveryResultItNamesExists()
    {
        // Ids 10, 15 and 17 have no row. The lists must match exactly, so a new row in the table
        // needs its id here too.
        int[] reporters = [1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 12, 13, 14, 16];
        var interactions = GameEntry.DataTable.GetDataTable<DRElementInteraction>()!;
        var results = GameEntry.DataTable.GetDataTable<DRInteractiveResult>()!;
        Assert.Equal(reporters, interactions.GetAllDataRows().Select(r => r.Id).Order());
        foreach (var row in interactions.GetAllDataRows())
            for (int k = 1; k <= 17; k++)
            {
                // Column k is the id of the element touched, and 0 means that the contact has no
                // result, so only other values are looked up.
                int result = row.GetInteractiveResult(k);
                Assert.True(result == 0 || results.HasDataRow(result), $"ElementInteraction row {row.Id} column {k} names result {result}, which is not in InteractiveResult.");
            }
    }

    [Theory]
    [InlineData(1, 3, true)]    // the hero in magma dies
    [InlineData(1, 5, false)]   // the hero reaching the woman wins
    [InlineData(5, 4, true)]    // a monster kills the woman
    public void DeadlyAndWinningContactsEndTheLevel(int reporter, int touched, bool lost)
    {
        // The reporter picks the row and the touched element the column: (1, 5) reads row 1,
        // column 5, and the id found there leads to the result row.
        var row = GameEntry.DataTable.GetDataTable<DRElementInteraction>()!.GetDataRow(reporter)!;
        var result = GameEntry.DataTable.GetDataTable<DRInteractiveResult>()!.GetDataRow(row.GetInteractiveResult(touched))!;
        Assert.Equal(lost, result.Fail);
        Assert.Equal(!lost, result.Victory);
    }

    [Fact]
    public void LevelsChaptersSkinsAndStoriesAreNumberedWithoutGaps()
    {
        Assert.Equal(Enumerable.Range(1, 12), Rows<DRLevel>().Select(r => r.Id));
        Assert.Equal(Enumerable.Range(1, 6), Rows<DRSkin>().Select(r => r.Id));
        Assert.Equal(Enumerable.Range(1, 8), Rows<DRStory>().Select(r => r.Id));
        var stories = Rows<DRStory>();
        // Pairs each story with the next one. Neighbours may share an unlock level, but it may not
        // fall.
        Assert.True(stories.Zip(stories.Skip(1)).All(p => p.First.UnlockLevel <= p.Second.UnlockLevel));
        var chapters = Rows<DRChapter>();
        Assert.Equal(Enumerable.Range(1, chapters.Length), chapters.Select(c => c.Id));
        // Four levels to a chapter, without gap or overlap: chapter 2 must give 4 * 2 - 3 = 5 to
        // 8.
        Assert.All(chapters, c => Assert.Equal((4 * c.Id - 3, 4 * c.Id), (c.FirstLevel, c.LastLevel)));
    }

    [Fact]
    public void EveryLevelFormAndEntityNamesAnAssetThatExists()
    {
        var assets = Runtime.Current!.Assets;
        Assert.All(Rows<DRLevel>(), r => Assert.True(assets.Exists(AssetUtility.GetLevelSceneAsset(r.LevelName)), r.LevelName));
        // Enum.GetValues answers in ascending order, so the form table needs one row for each id
        // but Undefined, in that same order.
        Assert.Equal(Enum.GetValues<UIFormId>().Where(id => id != UIFormId.Undefined).Select(id => (int)id), Rows<DRUIForm>().Select(r => r.Id));
        Assert.All(Rows<DRUIForm>(), r => Assert.True(assets.Exists(AssetUtility.GetUIFormAsset(r.AssetName)), r.AssetName));
        Assert.All(Rows<DREntity>(), r => Assert.True(assets.Exists(AssetUtility.GetEntityAsset($"{r.GroupName}/{r.AssetName}")), r.AssetName));
        Assert.NotNull(GameEntry.GameDataTable.DRConstant);
    }
}
