/*
 * Checks how ShowNewElement puts a new element where a reporting element stands. The template is
 * loaded, a short delay passes, and only then is the copy created and the reporter switched off if
 * asked. The tests add a small Pebble template to a copy of the assets, build a reporter by hand
 * and count the pebbles in the scene at chosen times.
 */
using System.Numerics;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

public class NewElementTests
{
    /// <summary>
    /// A name is all the template needs, since the tests look only at the copy's name, parent and
    /// transform.
    /// </summary>
    private static GameHost GameWithTemplate() => LevelRun.GameWithEdits(assets =>
    {
        Directory.CreateDirectory(Path.Combine(assets, "ElementTemplates"));
        File.WriteAllText(Path.Combine(assets, "ElementTemplates", "Pebble.template"), "name: Pebble\n");
    });

    /// <summary>
    /// The parent and the turn of 0.5 radians about Z are there to be compared: a copy placed at
    /// the scene root or left unrotated would be noticed.
    /// </summary>
    private static Transform Reporter(Vector3 position)
    {
        var parent = new GameObject("Pile").transform;
        var reporter = new GameObject("Drop").transform;
        reporter.SetParent(parent, false);
        reporter.position = position;
        reporter.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        return reporter;
    }

    /// <summary>
    /// Includes inactive objects, so a hidden copy counts too, and matches by prefix, so a copy
    /// with a longer name is still found.
    /// </summary>
    private static GameObject[] Pebbles() => SceneManager.GetActiveScene().GetRootGameObjects()
        .SelectMany(r => r.GetComponentsInChildren<Transform>(true)).Select(t => t.gameObject)
        .Where(g => g.name.StartsWith("Pebble", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewElementIsPlacedAfterAShortWaitAtTheReporterSPlaceAndReplacesItOnlyWhenItDisappears(bool disappear)
    {
        using var game = GameWithTemplate();
        var play = LevelRun.Enter(game);
        var drop = Reporter(new Vector3(1, 2, 0));
        play.ShowNewElement("Pebble", NewElementInfo.Create(drop, disappear));

        // Stops 0.02 s short of the earliest placement, when nothing may exist yet.
        game.Host.StepSeconds(ProcedureGame.MinPlaceDelay - 0.02f);
        Assert.Empty(Pebbles());
        Assert.True(drop.gameObject.activeSelf);   // stays in place until its copy exists

        // Together with the first wait this makes MinPlaceDelay + MaxPlaceDelay - 0.02 s, past the
        // latest placement.
        game.Host.StepSeconds(ProcedureGame.MaxPlaceDelay);
        var pebble = Assert.Single(Pebbles());
        Assert.Equal(drop.parent, pebble.transform.parent);
        Assert.True(Vector3.Distance(drop.position, pebble.transform.position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, hence the absolute value; 1
        // means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(drop.rotation, pebble.transform.rotation)) > 0.9999f);
        Assert.Equal(!disappear, drop.gameObject.activeSelf);
    }

    [Fact]
    public void LeavingTheLevelWhileAnElementWaitsToBePlacedNeverCreatesIt()
    {
        using var game = GameWithTemplate();
        var play = LevelRun.Enter(game);
        var drop = Reporter(Vector3.Zero);
        play.ShowNewElement("Pebble", NewElementInfo.Create(drop, true));
        game.Host.Step(2);   // the template has loaded; the placement waits
        GameEntry.Event.Fire(null, GameStageEventArgs.Create(GameStage.Menu));
        Assert.True(game.StepUntilProcedure<ProcedureMenu>(1f));
        // Waits on in the menu, so a placement that outlived the level would have time to show up.
        game.Host.StepSeconds(1f);
        Assert.Empty(Pebbles());
    }

    [Fact]
    public void ATemplateThatCanNotBeLoadedIsLoggedAndPlacesNothing()
    {
        using var game = GameWithTemplate();
        var play = LevelRun.Enter(game);
        var drop = Reporter(Vector3.Zero);
        // The reporter is asked to disappear, yet it must stay: it is switched off only once its
        // replacement exists.
        play.ShowNewElement("NoSuchThing", NewElementInfo.Create(drop, true));
        game.Host.StepSeconds(1f);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("NoSuchThing.template"));
        Assert.True(drop.gameObject.activeSelf);
        Assert.Empty(Pebbles());
    }
}
