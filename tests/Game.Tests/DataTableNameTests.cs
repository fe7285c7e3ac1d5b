/*
 * Checks how LoadDataTable turns a name into a row class and an optional own name, and how a
 * table's text is parsed into rows. Each test boots its own game to the menu, because it adds to
 * or counts the tables of the running game.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

public class DataTableNameTests
{
    [Fact]
    public void ATableNameSelectsItsRowClassAndAnOwnNameAfterOneUnderscore()
    {
        using var game = new GameHost();
        game.StepToMenu();
        var dataTable = GameEntry.DataTable;

        dataTable.LoadDataTable("Level_Hard", AssetUtility.GetDataTableAsset("Level", false), null);
        Assert.True(dataTable.HasDataTable<DRLevel>());
        Assert.True(dataTable.HasDataTable<DRLevel>("Hard"));
        // The table is there as soon as the load is asked for; its rows are counted only after two
        // more frames.
        game.Host.Step(2);
        Assert.Equal(12, dataTable.GetDataTable<DRLevel>("Hard")!.Count);
    }

    [Theory]
    [InlineData("", "Data table name is invalid.")]
    [InlineData("Level_Hard_Again", "Data table name is invalid.")]
    [InlineData("Levels", "Can not get data row type with class name 'GameMain.DRLevels'.")]
    public void NamesThatGiveNoRowClassAreRefusedWithAWarning(string name, string warning)
    {
        using var game = new GameHost();
        game.StepToMenu();
        // Counted before the call, so that a refused name is shown to leave no empty table behind.
        int tables = GameEntry.DataTable.Count;
        GameEntry.DataTable.LoadDataTable(name, "Assets/GameMain/DataTables/Level.txt", null);
        Assert.Equal(tables, GameEntry.DataTable.Count);
        Assert.Contains(warning, game.Lines(LogLevel.Warning));
    }

    [Fact]
    public void CommentLinesAreSkippedEvenWhenTheyLookLikeRows()
    {
        using var game = new GameHost();
        game.StepToMenu();
        // The first line has a full set of columns with id 9 and differs only in its leading #.
        // The second starts with an empty column, so its id 2 is the one row left.
        var table = GameEntry.DataTable.CreateDataTable<DRLevel>("Parsed");
        ((DataTableBase)table).ParseData("#\t9\tnot a row\tLevel09\t50\t20\tLevel.TheLongHall\n\t2\tsecond\tLevel02\t50\t20\tLevel.FirstThingsFirst\n", "Test.txt");
        Assert.Equal([2], table.GetAllDataRows().Select(r => r.Id));
    }
}
