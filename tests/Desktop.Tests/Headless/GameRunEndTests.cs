/*
 * Run sends the save data to a temporary folder and returns the exit code together with the parsed
 * JSON report, and most tests assert on both. Trouble is planted before the run: a prepared
 * settings.json, a copied assets folder with one broken table, or a named pipe where a file is
 * expected. The pipe tests play on another task with a time limit, because opening a pipe that
 * nobody holds at the other end can block forever. They start mkfifo and sh, so they need a
 * Unix-like system.
 */
using System.Text.Json.Nodes;
using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Headless;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Headless;

/// <summary>Headless runs of the real game that end early or on bad input: the exit code says so and the quit path stays safe.</summary>
public class GameRunEndTests : IDisposable
{
    private readonly TempAssets m_Assets = new();

    public void Dispose() => m_Assets.Dispose();

    private (int Code, JsonObject Report) Run(HostOptions options)
    {
        var output = new StringWriter();
        // The folder, headless and report settings override the caller's. AssetsRoot is left as
        // given, so a test that sets none plays the default game content.
        int code = HeadlessRunner.Run(options with { DataDirectory = m_Assets.DataFolder, Headless = true, ReportJson = true }, output);
        return (code, JsonNode.Parse(output.ToString())!.AsObject());
    }

    private static IEnumerable<string> Errors(JsonObject report) =>
        report["log"]!.AsArray().Where(e => (string?)e!["level"] == "error").Select(e => (string)e!["message"]!);

    /// <summary>The game's text assets copied into the temporary assets folder, with one file replaced.</summary>
    private void CopyGameWith(string relative, string text)
    {
        string from = Path.Combine(AssetStore.FindDefaultRoot(), "GameMain");
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Images and fonts are skipped, since the copy only has to carry the game's text data.
            if (Path.GetExtension(file) is ".png" or ".ttf") continue;
            m_Assets.WriteBytes(Path.GetRelativePath(from, file), File.ReadAllBytes(file));
        }
        // Written last, so that it replaces the copied file of the same relative path.
        m_Assets.Write(relative, text);
    }

    /// <summary>Waits for <paramref name="run"/>; when it hangs, opens each pipe both ways (which frees whoever waits on it) so the test fails instead of hanging.</summary>
    private static bool FinishesWithoutOpeningThePipes(Task run, params string[] pipes)
    {
        // If the run threw, Wait throws too, so a crash is not mistaken for a hang.
        if (run.Wait(TimeSpan.FromSeconds(30))) return true;
        // Opening with 3<> needs no partner, so the shell itself does not block while it becomes
        // the other end for whoever waits. The path is passed as $0, which keeps the shell from
        // interpreting its characters.
        foreach (string pipe in pipes) System.Diagnostics.Process.Start("sh", ["-c", "exec 3<>\"$0\"; sleep 0.5", pipe]).WaitForExit();
        return false;
    }

    [Fact]
    public void AScriptThatFailsBeforeTheFirstFrameExitsWithTwoAndLeavesTheSaveAlone()
    {
        string settings = Path.Combine(m_Assets.DataFolder, "settings.json");
        // Progress is stored as JSON text inside a JSON string, so it can be compared character by
        // character afterwards.
        const string Progress = "{\"FinishedLevel\":3,\"Coin\":40}";
        File.WriteAllText(settings, new JsonObject { ["Setting.GameData"] = Progress }.ToJsonString());

        var (code, report) = Run(new HostOptions { PlayScript = "at 0 tap NoSuchHandle", Until = 5f });

        Assert.Equal(ExitCodes.BadInput, code);
        Assert.DoesNotContain(Errors(report), e => e.Contains("Exception"));
        // Quitting must not write fresh progress over the stored one, even when the run ended
        // before its first frame.
        Assert.Equal(Progress, (string?)JsonNode.Parse(File.ReadAllText(settings))!["Setting.GameData"]);
    }

    [Fact]
    public void ALevelBeyondTheLevelTableExitsWithTwoAndOnePlainLine()
    {
        var (code, report) = Run(new HostOptions { Level = 99, Until = 5f });
        Assert.Equal(ExitCodes.BadInput, code);
        // The text is cut off before the highest level number, so adding levels does not break the
        // test.
        Assert.Contains(Errors(report), e => e.StartsWith("--level 99: Assets/GameMain/DataTables/Level.txt has no level 99 (its levels are 1 to "));
        Assert.False((bool)report["completed"]!);
    }

    [Fact]
    public void ARunThatNeverGetsPastPreloadExitsWithOne()
    {
        // The row has its Id but text in place of the values, so the constants cannot be read and
        // the time limit ends the run with completed false.
        CopyGameWith("DataTables/Constant.txt", "#\tId\tRemark\n\t1\t\tnot a number\n");
        var (code, report) = Run(new HostOptions { AssetsRoot = m_Assets.AssetsRoot, Until = 3f });
        Assert.Equal(ExitCodes.Failed, code);
        Assert.False((bool)report["completed"]!);
    }

    [Fact]
    public void AStoredLanguageTheGameDoesNotHaveBecomesTheSystemsWithAWarning()
    {
        File.WriteAllText(Path.Combine(m_Assets.DataFolder, "settings.json"), "{\"Setting.Language\":\"fr\"}");
        var (code, report) = Run(new HostOptions { Until = 0.5f });
        // A wrong stored language is replaced and the run goes on, whereas --lang fr on the
        // command line is refused.
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains(report["log"]!.AsArray(), e => (string?)e!["level"] == "warning" && ((string)e["message"]!).Contains("'fr', not a language of the game"));
        // Which of the two it becomes depends on the machine's language.
        Assert.Contains((string?)report["savedProgress"]!["Setting.Language"], new[] { "zh", "en" });
    }

    [Fact]
    public void PipesNamedLikeTheSettingsAndAnalyticsFilesBlockNeitherTheGameNorItsReport()
    {
        // These are the paths the game uses for its save and its analytics, so it meets the pipes
        // in normal play.
        string[] pipes = [Path.Combine(m_Assets.DataFolder, "settings.json"), Path.Combine(m_Assets.DataFolder, "analytics.jsonl")];
        foreach (string pipe in pipes) System.Diagnostics.Process.Start("mkfifo", pipe).WaitForExit();

        var run = Task.Run(() => Run(new HostOptions { Until = 1f }));
        Assert.True(FinishesWithoutOpeningThePipes(run, pipes), "the run blocked on a pipe");

        var (code, report) = run.Result;
        Assert.Equal(ExitCodes.Ok, code);
        // The settings pipe is reported as an error in the log, yet the exit code stays Ok.
        Assert.Contains(Errors(report), e => e.Contains("settings.json") && e.Contains("a pipe, device or socket"));
    }

    [Fact]
    public void APipeGivenAsTheSceneIsRefusedWithoutBeingOpened()
    {
        string pipe = Path.Combine(m_Assets.Root, "Level.scene");
        System.Diagnostics.Process.Start("mkfifo", pipe).WaitForExit();
        // Calls the runner directly and without a JSON report, because only the exit code matters
        // here.
        var run = Task.Run(() => HeadlessRunner.Run(new HostOptions { SceneFile = pipe, Until = 1f, DataDirectory = m_Assets.DataFolder, Headless = true }, new StringWriter()));
        Assert.True(FinishesWithoutOpeningThePipes(run, pipe), "the run blocked on the pipe");
        Assert.Equal(ExitCodes.BadInput, run.Result);
    }

    /// <summary>
    /// Listed from the folder, so a new level scene is tested without editing this class; sorting
    /// keeps the cases in a stable order.
    /// </summary>
    public static TheoryData<string> LevelScenes => new(Directory.GetFiles(Path.Combine(AssetStore.FindDefaultRoot(), "GameMain", "Scenes", "Levels"), "*.scene").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void ALevelSceneOnItsOwnPlaysWithoutErrors(string scene)
    {
        string level = Path.Combine(AssetStore.FindDefaultRoot(), "GameMain", "Scenes", "Levels", scene);
        var (code, report) = Run(new HostOptions { SceneFile = level, Until = 1f });
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Empty(Errors(report));
    }
}
