/*
 * Runs the level check command in process, with its options given as a HostOptions object and its
 * report caught in a StringWriter, then compares the exit code and the printed text. Most of the
 * checks are patterns, since times and swipe positions may vary while the layout of the lines may
 * not. The test that needs a broken level builds a private copy of the assets through
 * AssetsWithLevel1, and Dispose removes that copy.
 */
using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Verify;
using Pinworks.Engine;

namespace Pinworks.Levels.Tests;

/// <summary>The command a level author runs: one line per level, exit code 1 when a level fails a check.</summary>
public sealed class VerifyCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder name. The folder
    /// itself does not exist until AssetsWithLevel1 copies into it.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pinworks-verify-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>A copy of the game's assets with level 1's scene replaced by <paramref name="scene"/>.</summary>
    private string AssetsWithLevel1(string scene)
    {
        string from = Path.Combine(AssetStore.FindDefaultRoot(), "GameMain");
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(m_Root, "GameMain", Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy throws when the target exists, so the helper can run once per instance, and the
            // new scene has to be written after the loop.
            File.Copy(file, target);
        }
        File.WriteAllText(Path.Combine(m_Root, "GameMain", "Scenes", "Levels", "Level01.scene"), scene);
        return m_Root;
    }

    public void Dispose()
    {
        // Tests that made no copy also end here: the DirectoryNotFoundException they cause is an
        // IOException and is swallowed, as is a file still in use.
        try { Directory.Delete(m_Root, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void APassingLevelPrintsItsLineAndTheHintRunAsAScript()
    {
        var output = new StringWriter();
        int code = VerifyLevelsCommand.Run(new HostOptions { VerifyLevels = [1] }, output);
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Matches(@"^Level  1  hint: success \d+\.\d\d s  idle: none  wrong move: n/a  OK$", lines[0]);
        Assert.Matches(@"hint as --play: at \d+\.\d{3} swipe \d+ \d+ \d+ \d+$", lines[1]);
    }

    /// <summary>
    /// The (?m) in the patterns lets ^ and $ match at each line of the whole report.
    /// </summary>
    [Fact]
    public void WithSeveralSeedsEachLevelIsPlayedOncePerSeedAndTabled()
    {
        var output = new StringWriter();
        int code = VerifyLevelsCommand.Run(new HostOptions { VerifyLevels = [1], VerifySeeds = [12345, 7] }, output);
        string text = output.ToString();
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Matches(@"(?m)^Level  1  seed 12345  hint: success .* OK$", text);
        Assert.Matches(@"(?m)^Level  1  seed 7  hint: success .* OK$", text);
        Assert.Matches(@"(?m)^level \\ seed\s+12345\s+7$", text);
        Assert.Matches(@"(?m)^Level  1\s+ok\s+ok$", text);
        Assert.Contains("1 level(s) verified with 2 seeds", text);
    }

    [Fact]
    public void ALevelTheTableDoesNotHaveFailsAtOnceNamingTheTableAndItsLevels()
    {
        var output = new StringWriter();
        int code = VerifyLevelsCommand.Run(new HostOptions { VerifyLevels = [99] }, output);
        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("hint: none (--level 99: Assets/GameMain/DataTables/Level.txt has no level 99 (its levels are 1 to 12))", output.ToString());
    }

    /// <summary>
    /// The hero starts at x -2 and walks to the woman at x 2, at the same height. His target
    /// "#woman" refers to her id, not her name, so the two must stay equal.
    /// </summary>
    [Fact]
    public void ALevelThatWinsByItselfAndHasNoHintFailsWithExitCodeOne()
    {
        // The pin is already out: the hero walks to the woman untouched, and there is no hint to follow.
        string assets = AssetsWithLevel1("""
objects:
  - template: ElementTemplates/Liquids/LiquidCamera
    components: [CameraController, PhysicsRaycaster, InputController]
  - { template: ElementTemplates/Walls/WallBlock, name: Floor, position: [0, -5.5, 0], overrides: { BlockSize: { size: [10.8, 7] } } }
  - { template: ElementTemplates/Characters/Woman, name: Woman, id: woman, position: [2, -2, 0], rotation: [0, -90, 0] }
  - template: ElementTemplates/Characters/Role
    name: Hero
    position: [-2, -2, 0]
    components:
      - BehaviorTree: { root: { RoleMoveAction: { m_Target: "#woman" } } }

""");
        var output = new StringWriter();
        int code = VerifyLevelsCommand.Run(new HostOptions { VerifyLevels = [1], AssetsRoot = assets }, output);
        string text = output.ToString();
        Assert.Equal(ExitCodes.Failed, code);
        Assert.Contains("hint: none (the level has no hint player (TipController))", text);
        // Success is the bad outcome for the idle run: nobody touched the level, so it must not be
        // won.
        Assert.Contains("idle: success", text);
        Assert.Contains("(won without a touch)", text);
        Assert.Contains("1 of 1 level(s) FAILED", text);
    }
}
