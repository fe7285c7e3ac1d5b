/*
 * Plays scripted taps on the game through HeadlessRunner and checks the report that comes back.
 * Most tests go through Run, which returns the exit code and the parsed JSON, and pick out what
 * they assert on with Events and Warnings. Two tests build a GameSession themselves, one to
 * compare a headless with a windowed play and one to fire an event by hand, and make the report
 * with RunRecording. The test class fills a temporary copy of the assets in its constructor and
 * deletes it in Dispose, so test cases share no files.
 */
using System.Text.Json.Nodes;
using GameMain;
using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Headless;
using Pinworks.Desktop.Running;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Headless;

/// <summary>An element for the report's target column: it names itself nothing more than its id.</summary>
public sealed class ProbeElement : BaseInteractionElement
{
    /// <summary>
    /// Both probes in the path test return this same id, so only their object paths can tell sender
    /// from target in the record.
    /// </summary>
    public override int ElementId => 9001;
}

/// <summary>The game itself (start-up scene, menu, the stand-in level 1 with its deciding corners) played through the runner, read back from its report.</summary>
public class RealGameRunTests : IDisposable
{
    private readonly TempAssets m_Data = new();
    private readonly string m_Assets;

    /// <summary>
    /// The field initialiser has already created the temporary folders when this body copies the
    /// assets into them.
    /// </summary>
    public RealGameRunTests() => m_Assets = m_Data.WithStandInLevel();

    public void Dispose() => m_Data.Dispose();

    /// <summary>
    /// The runner's whole output is parsed as one JSON document, so any stray text in it makes
    /// Parse throw before a test can assert anything.
    /// </summary>
    private (int Code, JsonNode Report) Run(string script, float until = 8f)
    {
        var output = new StringWriter();
        var options = new HostOptions { Headless = true, Level = 1, DataDirectory = m_Data.DataFolder, AssetsRoot = m_Assets, ReportJson = true, PlayScript = script, Until = until };
        int code = HeadlessRunner.Run(options, output);
        return (code, JsonNode.Parse(output.ToString())!);
    }

    /// <summary>
    /// Keeps the report's own order, which the outcome test relies on when it joins the stages.
    /// </summary>
    private static IEnumerable<JsonNode> Events(JsonNode report, string record) =>
        report["events"]!.AsArray().Where(e => (string?)e!["record"] == record).Select(e => e!);

    private static IEnumerable<string?> Warnings(JsonNode report) =>
        report["log"]!.AsArray().Where(e => (string?)e!["level"] == "warning").Select(e => (string?)e!["message"]);

    [Theory]
    [InlineData("at 2 tap ForceSuccess", "success", 2.0, "SuccessMoment")]
    [InlineData("at 2 tap ForceFail", "fail", 2.0, "FailMoment")]
    // A failure before the success screen is open (it opens UIDelayTime, 1.5 s, after the moment) replaces the success.
    [InlineData("at 2 tap ForceSuccess; at 2.5 tap ForceFail", "fail", 2.5, "SuccessMoment FailMoment")]
    // Once it is open it covers the level: the second corner is not reached and the win stands.
    [InlineData("at 2 tap ForceSuccess; at 4 tap ForceFail", "success", 2.0, "SuccessMoment")]
    public void TheOutcomeIsWhatTheGameDecidedInTheLevelScene(string script, string outcome, double time, string stages)
    {
        var (code, report) = Run(script);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal(outcome, (string?)report["outcome"]);
        // The tap is a press frame then a release frame; the click decides.
        Assert.InRange((double)report["outcomeTime"]!, time, time + 0.05);
        Assert.Equal("Assets/GameMain/Scenes/Levels/Level01.scene", (string?)report["scene"]);
        var moments = Events(report, nameof(GamingStageEventArgs)).ToList();
        // Both moments stay on record when a failure replaces a success: the 2.5 s row expects
        // "SuccessMoment FailMoment", though the outcome is only "fail".
        Assert.Equal(stages, string.Join(' ', moments.Select(m => (string?)m["values"]!["Stage"])));
        Assert.All(moments, m => Assert.Equal(nameof(ProcedureGame), (string?)m["sender"]));
        // The comparison is exact: the outcome time must be the recorded time of one of the
        // moments, not merely close to it.
        Assert.Contains(moments, m => (double)m["time"]! == (double)report["outcomeTime"]!);
        // The game agrees: the result screen reported the end of the level.
        var end = report["analytics"]!.AsArray().Single(a => (string?)a!["event"] == "gt_level_end")!;
        // Single above also requires exactly one gt_level_end, so a success that a failure
        // replaced must not have ended the level a second time.
        Assert.Equal(outcome, (string?)end["properties"]!["level_result"]);
    }

    [Fact]
    public void EventsAreInFiringOrderWithTheirTimesAndTheLevelRequestComesFirstAfterTheTablesAndLanguages()
    {
        var (_, report) = Run("at 2 tap ForceSuccess", until: 3f);
        var events = report["events"]!.AsArray().Select(e => e!).ToList();
        var times = events.Select(e => (double)e["time"]!).ToList();
        // Checks that times never step back; events that share a time are allowed.
        Assert.Equal(times.OrderBy(t => t), times);
        var request = events.First(e => (string?)e["record"] == nameof(GoToLevelEventArgs));
        Assert.Equal(1, (int)request["values"]!["LevelId"]!);
        // The nodes are compared by reference, so this takes just the events ahead of the request
        // found above. Assert.All passes on an empty sequence, so a request that comes first of
        // all is accepted too.
        Assert.All(events.TakeWhile(e => e != request), e => Assert.Contains((string?)e["record"], new[] { "LoadDataTableSuccessEventArgs", "LoadDictionarySuccessEventArgs" }));
    }

    [Fact]
    public void TheWindowsSessionPlaysAScriptExactlyAsTheHeadlessOneDoes()
    {
        // The window's runtime (no headless host, wall clock off for a script) without drawing anything.
        RunReport Play(bool headless)
        {
            // Each play gets its own folders, so nothing the first leaves on disk can influence
            // the second.
            using var data = new TempAssets();
            var options = new HostOptions { Headless = headless, Level = 1, DataDirectory = data.DataFolder, AssetsRoot = data.WithStandInLevel(), ReportJson = true, PlayScript = "at 2 tap ForceFail; at 4 tap TipButton", Until = 6f };
            using var session = GameSession.Create(options, useWallClock: false, headless: headless)!;
            var run = new ScriptedRun(session, Pinworks.Desktop.Scripting.PlayScript.Parse(options.PlayScript), options.Until);
            Assert.Equal(ExitCodes.Ok, HeadlessRunner.Play(session, run, null, out bool completed));
            // The report is finished before the using variables are disposed, so the session is
            // still alive and the data folder still exists while it is made.
            return new RunRecording(data.DataFolder).Finish(session.Runtime, completed);
        }

        var headless = Play(headless: true);
        var windowed = Play(headless: false);
        Assert.Equal((headless.Outcome, headless.OutcomeTime, headless.Scene, headless.Duration), (windowed.Outcome, windowed.OutcomeTime, windowed.Scene, windowed.Duration));
        static string Describe(RecordedEvent e) => $"{e.Time:0.###} {e.Record} {e.Sender} {e.Target} {string.Join(",", e.Values)}";
        // Flattened to text with times to a thousandth of a second, so the two runs must agree in
        // the number, order and content of their events.
        Assert.Equal(headless.Events.Select(Describe), windowed.Events.Select(Describe));
        // Rules out two runs that match only because the second tap did nothing in both.
        Assert.Contains(windowed.Events, e => e.Record == nameof(GameStageEventArgs));
    }

    [Fact]
    public void AnElementRecordNamesItsSenderAndTheElementItTouchedByPath()
    {
        var options = new HostOptions { Headless = true, Level = 1, DataDirectory = m_Data.DataFolder, AssetsRoot = m_Assets, ReportJson = true };
        using var session = GameSession.Create(options, useWallClock: false, headless: true)!;
        // Waits for the event component and for the level object, which the code below needs as
        // the parent of Magma.
        Assert.True(session.Headless!.StepUntil(() => GameEntry.Event != null && GameObject.Find("PlaceholderLevel") != null, 10f), "the level never loaded");
        var water = new GameObject("Water").AddComponent<ProbeElement>();
        var magma = new GameObject("Magma");
        // The parent gives the target a two-part path, while Water stays at the root and is named
        // by its name alone.
        magma.transform.SetParent(GameObject.Find("PlaceholderLevel")!.transform, false);
        var touched = magma.AddComponent<ProbeElement>();
        GameEntry.Event.Fire(water, WaterElementEventArgs.Create(touched));
        session.Headless.Step();

        var report = new RunRecording(m_Data.DataFolder).Finish(session.Runtime, completed: true);
        var record = Assert.Single(report.Events, e => e.Record == nameof(WaterElementEventArgs));
        Assert.Equal(("Water", "PlaceholderLevel/Magma"), (record.Sender, record.Target));
    }

    [Fact]
    public void ANameOnBothTheLevelScreenAndTheFailScreenTapsTheOneOnTop()
    {
        // The level screen and the fail screen both have a "TipButton"; the fail screen covers the level screen.
        var (code, report) = Run("at 2 tap ForceFail; at 4 tap TipButton", until: 5f);

        Assert.Equal(ExitCodes.Ok, code);
        // A second request here would mean that the covered level screen's button had answered as
        // well.
        var request = Assert.Single(Events(report, nameof(GameStageEventArgs)));
        Assert.Equal("Tip", (string?)request["values"]!["GameStage"]);
        Assert.Contains("FailForm", (string?)request["sender"]);
        Assert.DoesNotContain(Warnings(report), w => w!.Contains("TipButton"));
    }

    [Theory]
    [InlineData("at 2 tap ForceFail; at 4 tap RestartButton", "the press on 'GameFramework/UI Form Instances/UI Group - Game/GameForm(Clone)/RestartButton'", "reaches 'GameFramework/UI Form Instances/UI Group - Popup/FailForm(Clone)/Dim' instead")]
    [InlineData("at 2 tap ForceFail; at 4 tap 270 480", "the press at (270, 480) reaches nothing that handles a pointer", "(it lands on 'GameFramework/UI Form Instances/UI Group - Popup/FailForm(Clone)/")]
    public void ATapThatReachesNothingItMeantIsAWarningAndChangesNothing(string script, string what, string reaches)
    {
        var (code, report) = Run(script, until: 5f);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Empty(Events(report, nameof(GameStageEventArgs)));
        var warning = Assert.Single(Warnings(report), w => w!.StartsWith("--play:1:21:"));
        Assert.Contains(what, warning);
        Assert.Contains(reaches, warning);
    }
}
