/*
 * Walks the game through its procedures: preload, menu, scene change, level and back. Tests fire
 * events to ask for a change and then step the host until the expected procedure is reached or the
 * time limit runs out. The failure cases edit the data tables through the GameHost callback, which
 * receives the asset folder, and then check that the game stays in preload with a single error.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

public class StartupFlowTests
{
    [Fact]
    public void LaunchPreloadsTheThirteenTablesThenOpensTheMainMenu()
    {
        using var game = new GameHost();
        Assert.True(game.StepUntilProcedure<ProcedurePreload>());
        game.StepToMenu();

        var loaded = game.Lines(LogLevel.Info).Where(l => l.StartsWith("Load data table '")).ToList();
        // Comparing sequences checks the order as well: the tables must report in the order of
        // DataTableNames, each one once.
        Assert.Equal(ProcedurePreload.DataTableNames.Select(n => $"Load data table 'Assets/GameMain/DataTables/{n}.txt' OK."), loaded);
        Assert.Empty(game.Lines(LogLevel.Error));
        Assert.Contains("Init resources complete.", game.Lines(LogLevel.Info));
        Assert.NotNull(GameEntry.GameDataTable.DRConstant);

        Assert.True(MainFormAsked());
    }

    /// <summary>The main form was asked for: it is open, or its template is still loading.</summary>
    private static bool MainFormAsked()
    {
        // Looks the asset name up in the UI form table, so it can be called only after preload has
        // loaded that table.
        string asset = AssetUtility.GetUIFormAsset(GameEntry.DataTable.GetDataTable<DRUIForm>()!.GetDataRow((int)UIFormId.Main)!.AssetName);
        return GameEntry.UI.IsLoadingUIForm(asset) || GameEntry.UI.HasUIForm(asset);
    }

    [Fact]
    public void ATableThatFailsKeepsTheGameInPreloadWithOneError()
    {
        // The appended row has the word "seven" among its number cells, which makes the whole Skin
        // table fail.
        using var game = new GameHost(assets =>
            File.AppendAllText(Path.Combine(assets, "DataTables/Skin.txt"), "\t7\tBroken\tseven\t7\tBroken\t0\n"));

        // The wait is by time, not until a procedure is reached, because the point is that the
        // game does not move on.
        game.Host.StepSeconds(3f);

        Assert.IsType<ProcedurePreload>(game.CurrentProcedure);
        var error = Assert.Single(game.Lines(LogLevel.Error));
        Assert.StartsWith("Can not load data table 'Assets/GameMain/DataTables/Skin.txt' from 'Assets/GameMain/DataTables/Skin.txt' with error message '", error);
        Assert.Contains("Skin.txt:", error);
        // One failed table does not stop the others: 13 - 1 = 12 still load.
        Assert.Equal(12, game.Lines(LogLevel.Info).Count(l => l.StartsWith("Load data table '")));
    }

    /// <summary>
    /// In the second case the extra tab alone makes an empty surplus cell, which is enough to fail
    /// the row. 1e39 is a valid number but lies beyond the largest float, about 3.4e38, so it is
    /// refused just as NaN is.
    /// </summary>
    [Theory]
    [InlineData("Level.txt", "\t13\tLevel 13\tLevel01\t50\t20\tLevel.FirstPin\tsurplus\n", "Level.txt:17: can not parse data row")]
    [InlineData("Level.txt", "\t13\tLevel 13\tLevel01\t50\t20\tLevel.FirstPin\t\n", "Level.txt:17: can not parse data row")]
    [InlineData("Constant.txt", "\t2\tSpare\tNaN\t16\t0.3\t2\t0.5\t1.5\t1.6\t1\t1\t1.5\t0.6\t2.5\t12\t40\n", "Constant.txt:17: can not parse data row")]
    [InlineData("Constant.txt", "\t2\tSpare\t1e39\t16\t0.3\t2\t0.5\t1.5\t1.6\t1\t1\t1.5\t0.6\t2.5\t12\t40\n", "Constant.txt:17: can not parse data row")]
    public void ARowWithSurplusCellsOrANumberThatIsNotFiniteFailsItsTable(string file, string appended, string expected)
    {
        using var game = new GameHost(assets => File.AppendAllText(Path.Combine(assets, "DataTables", file), appended));
        AssertStuckInPreloadWithOneError(game, expected);
    }

    /// <summary>
    /// These texts replace the whole table. Both parse without error; they fail on content, the
    /// first for having no rows and the second for having only Id 2 where Id 1 is required.
    /// </summary>
    [Theory]
    [InlineData("Story.txt", "#\tno stories yet\n", "Story.txt: the table has no rows; the game needs at least one.")]
    [InlineData("Constant.txt", "#\tId\tRemark\n\t2\tDefault\t0.1\t16\t0.3\t2\t0.5\t1.5\t1.6\t1\t1\t1.5\t0.6\t2.5\t12\t40\n",
        "Constant.txt: no row has Id 1; every tuning constant of the game is read from it.")]
    public void ATableTheGameCanNotUseKeepsTheGameInPreload(string file, string text, string expected)
    {
        using var game = new GameHost(assets => File.WriteAllText(Path.Combine(assets, "DataTables", file), text));
        AssertStuckInPreloadWithOneError(game, expected);
    }

    /// <summary>
    /// Shared by the tests in which a single table is bad. The last check makes sure the failure is
    /// reported only as an error, not also as a warning about a table file.
    /// </summary>
    private static void AssertStuckInPreloadWithOneError(GameHost game, string expected)
    {
        game.Host.StepSeconds(3f);
        Assert.IsType<ProcedurePreload>(game.CurrentProcedure);
        var error = Assert.Single(game.Lines(LogLevel.Error));
        Assert.Contains(expected, error);
        Assert.DoesNotContain(game.Lines(LogLevel.Warning), w => w.Contains("DataTables/"));
    }

    [Fact]
    public void ALevelRequestLoadsTheLevelSceneAndReturnsToAFreshMenu()
    {
        using var game = new GameHost();
        game.StepToMenu();

        GameEntry.Event.Fire(null, GoToLevelEventArgs.Create(3));
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));
        // The requested level is already in the progress record when the scene change begins.
        Assert.Equal(3, GameEntry.GameSetting.Data.CurrentLevel);
        string level = "Assets/GameMain/Scenes/Levels/Level03.scene";
        Assert.False(GameEntry.Scene.SceneIsLoading(level));   // the load waits a frame first
        game.Host.Step();
        Assert.True(GameEntry.Scene.SceneIsLoading(level));         // and no more than one

        Assert.True(game.StepUntilProcedure<ProcedureGame>(1f));
        Assert.True(GameEntry.Scene.SceneIsLoaded(level));
        Assert.False(MainFormAsked());

        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.Menu));
        Assert.True(game.StepUntilProcedure<ProcedureMenu>(1f));
        Assert.True(MainFormAsked());
        // The menu is reached before the level scene is gone; its unloading gets three more
        // frames.
        game.Host.Step(3);
        Assert.False(GameEntry.Scene.SceneIsLoaded(level));

        // A second level after the menu shows that the first round trip left nothing behind that
        // blocks another load.
        GameEntry.Event.Fire(null, GoToLevelEventArgs.Create(4));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(2f));
        Assert.True(GameEntry.Scene.SceneIsLoaded("Assets/GameMain/Scenes/Levels/Level04.scene"));
    }

    [Fact]
    public void RestartingUnloadsTheLevelAndLoadsItAgain()
    {
        using var game = new GameHost();
        game.StepToMenu();
        GameEntry.Event.Fire(null, GoToLevelEventArgs.Create(2));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(2f));
        string level = "Assets/GameMain/Scenes/Levels/Level02.scene";
        // Kept so that the reloaded scene, which has the same path, can be told apart by
        // reference.
        var firstCopy = Host(game).Scenes.GetSceneByPath(level);

        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.ReStart));
        // Waiting for the scene change first matters: the game is still in ProcedureGame when the
        // event is fired, so waiting for that alone could end before the restart began.
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));
        Assert.True(game.StepUntilProcedure<ProcedureGame>(2f));

        var secondCopy = Host(game).Scenes.GetSceneByPath(level);
        Assert.NotNull(secondCopy);
        Assert.NotSame(firstCopy, secondCopy);
        Assert.True(GameEntry.DataNode.GetData<bool>(Constant.Game.CurrentLevelIsRestart));
        // Exactly one scene with this path may remain, so the old copy must be unloaded and not
        // merely joined by the new one.
        Assert.Equal(1, Host(game).Scenes.All.Count(s => s.path == level));
    }

    [Fact]
    public void ALevelMissingFromTheTableGoesBackToTheMenu()
    {
        using var game = new GameHost();
        game.StepToMenu();
        GameEntry.Event.Fire(null, GoToLevelEventArgs.Create(99));
        // The missing row is noticed only in the scene change procedure, so the game passes
        // through it before returning to the menu.
        Assert.True(game.StepUntilProcedure<ProcedureChangeScene>(1f));
        Assert.True(game.StepUntilProcedure<ProcedureMenu>(1f));
        Assert.Contains(game.Lines(LogLevel.Error), l => l.StartsWith("Level 99 is not in"));
    }

    private static Runtime Host(GameHost game) => game.Host.Runtime;
}
