/*
 * Plays small scenes written by the tests through HeadlessRunner.Run and checks the report, the
 * length of a run, which object a press reaches and the exit codes. Run adds FixtureLayer so that
 * scene components such as FakeLevel and ClickLogger are found, and points assets and data at
 * temporary folders. Those components make events visible from outside: clicks and the decided
 * level appear as warnings in the report's log, which the tests then search. Every test sets up
 * its scene and any earlier save files first, because a run reads them from disk.
 */
using System.Text.Json.Nodes;
using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Headless;
using Pinworks.Desktop.Running;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Headless;

public class HeadlessRunnerTests : IDisposable
{
    private readonly TempAssets m_Assets = new();

    public void Dispose() => m_Assets.Dispose();

    /// <summary>
    /// decideAt is the second at which FakeLevel settles the run. It is written in the invariant
    /// culture, since a comma as in "0,5" would split the value inside the YAML braces.
    /// </summary>
    private string TinyScene(float decideAt = 0.5f) => m_Assets.Write("Scenes/Tiny.scene", $$"""
        objects:
          - name: Camera
            position: [0, 0, -10]
            components:
              - Camera: { orthographicSize: 5 }
          - name: Board
            children:
              - name: Pin2
                position: [1, 2, 0]
          - name: Canvas
            layer: UI
            components:
              - RectTransform: {}
              - Canvas: {}
              - CanvasScaler: { matchWidthOrHeight: 0 }
              - GraphicRaycaster: {}
            children:
              - name: Button
                layer: UI
                components:
                  - RectTransform: { anchorMin: [0, 0], anchorMax: [0, 0], pivot: [0, 0], anchoredPosition: [100, 200], sizeDelta: [200, 100] }
                  - Image: {}
                  - ClickLogger: {}
          - name: Level
            components:
              - FakeLevel: { seconds: {{decideAt.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, analyticsFile: "{{Path.Combine(m_Assets.DataFolder, "analytics.jsonl")}}" }
        """);

    private (int Code, string Output) Run(HostOptions options)
    {
        var output = new StringWriter();
        // These settings override the caller's, so a test can only choose the scene, the script,
        // the time limit and the like.
        int code = HeadlessRunner.Run(options with { ExtraLayers = [new FixtureLayer()], AssetsRoot = m_Assets.AssetsRoot, DataDirectory = m_Assets.DataFolder, Headless = true }, output);
        return (code, output.ToString());
    }

    [Fact]
    public void ReportOfAScriptedRunHoldsOutcomeAnalyticsProgressAndWarnings()
    {
        // A line left by an earlier run goes into the same file that FakeLevel is given, to show
        // that old events stay out of the report.
        File.WriteAllText(Path.Combine(m_Assets.DataFolder, "analytics.jsonl"), "{\"event\":\"from_an_earlier_run\"}\n");
        File.WriteAllText(Path.Combine(m_Assets.DataFolder, "settings.json"), "{\"Setting.GameData\":\"{\\\"FinishedLevel\\\":3}\"}");

        // The script covers the ways to aim: an object's name, a path with a drag distance, a
        // button's name, and bare screen coordinates. The first two hit the pin and log no click,
        // so only the last two show up below.
        var (code, output) = Run(new HostOptions { SceneFile = TinyScene(), PlayScript = "at 0.2 tap Pin2; at 0.3 drag Board/Pin2 0 50; at 0.6 tap Button; at 0.7 tap 60 110", Until = 1f, ReportJson = true });

        Assert.Equal(ExitCodes.Ok, code);
        var report = JsonNode.Parse(output)!.AsObject();
        Assert.Equal("success", (string?)report["outcome"]);
        // Compared to one decimal, so being a frame late (0.517 s) still counts as 0.5.
        Assert.Equal(0.5, (double)report["outcomeTime"]!, 1);
        Assert.True((bool)report["completed"]!);
        Assert.Equal(1.0, (double)report["duration"]!, 1);
        var analytics = report["analytics"]!.AsArray();
        Assert.Single(analytics); // only what this run sent
        Assert.Equal("gt_level_end", (string?)analytics[0]!["event"]);
        Assert.Equal("{\"FinishedLevel\":3}", (string?)report["savedProgress"]!["Setting.GameData"]);
        var warnings = report["log"]!.AsArray().Where(e => (string?)e!["level"] == "warning").Select(e => (string?)e!["message"]).ToList();
        Assert.Contains("the fake level is decided", warnings);
        // The button is 200 x 100 canvas units at (100, 200); at 540 px wide the canvas is half size.
        Assert.Equal(new[] { "clicked Button at 100,125", "clicked Button at 60,110" }, warnings.Where(w => w!.StartsWith("clicked")));
    }

    [Fact]
    public void WithoutUntilTheRunEndsShortlyAfterTheOutcomeAndAnUndecidedRunSaysNone()
    {
        var (_, decided) = Run(new HostOptions { SceneFile = TinyScene(0.5f), ReportJson = true });
        // With no time limit the outcome at 0.5 s starts a countdown of AfterOutcome seconds, and
        // the run lasts for the sum of both.
        Assert.Equal(0.5 + HeadlessRunner.AfterOutcome, (double)JsonNode.Parse(decided)!["duration"]!, 1);

        // The level would be decided at 99 s, but the limit of 0.5 s comes first.
        var (_, undecided) = Run(new HostOptions { SceneFile = TinyScene(99f), Until = 0.5f, ReportJson = true });
        var report = JsonNode.Parse(undecided)!;
        Assert.Equal("none", (string?)report["outcome"]);
        Assert.Null(report["outcomeTime"]);
    }

    /// <summary>
    /// Three buttons named "Twin": Left/Twin and Right/Twin side by side, and Over/Twin drawn on
    /// top of Left/Twin's centre (later siblings are drawn above).
    /// </summary>
    private string TwinsScene() => m_Assets.Write("Scenes/Twins.scene", $$"""
        objects:
          - name: Canvas
            layer: UI
            components:
              - RectTransform: {}
              - Canvas: {}
              - CanvasScaler: { matchWidthOrHeight: 0 }
              - GraphicRaycaster: {}
            children:
        {{Twin("Left", 0, 0, 400)}}
        {{Twin("Right", 600, 0, 400)}}
        {{Twin("Over", 150, 150, 100)}}
        """);

    /// <summary>A box at (x, y) canvas units with a clickable "Twin" filling it, as a child entry of the canvas.</summary>
    private static string Twin(string box, int x, int y, int size) => $$"""
                  - name: {{box}}
                    layer: UI
                    components: [ { RectTransform: { anchorMin: [0, 0], anchorMax: [0, 0], pivot: [0, 0], anchoredPosition: [{{x}}, {{y}}], sizeDelta: [{{size}}, {{size}}] } } ]
                    children:
                      - name: Twin
                        layer: UI
                        components:
                          - RectTransform: { anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [0, 0] }
                          - Image: {}
                          - ClickLogger: {}
        """;

    /// <summary>
    /// Pixels are half the canvas units. Left spans 0 to 400, so its centre is (200, 200), pixel
    /// (100, 100); Over spans 150 to 250 both ways and covers that point. Right starts at 600, so
    /// its centre (800, 200) is pixel (400, 100), where nothing covers it. An ambiguous name ends
    /// the run, while a path that fits one object is pressed even if something covers it, with a
    /// warning.
    /// </summary>
    [Theory]
    // Right/Twin and Over/Twin can both be reached: which one was meant is not for the runner to guess.
    [InlineData("at 0.1 tap Twin", ExitCodes.BadInput, "error", "--play:1:1: 'Twin' names 3 active objects at 0.1 s and a press reaches 2 of them: 'Canvas/Left/Twin' (covered), 'Canvas/Right/Twin' (a press reaches it), 'Canvas/Over/Twin' (a press reaches it); use a longer path")]
    // Of the two Twins below the canvas's left half only Over/Twin is reachable at its centre; Left/Twin is covered there.
    [InlineData("at 0.1 tap Left/Twin", ExitCodes.Ok, "warning", "--play:1:1: 'at 0.1 tap Left/Twin' at 0.1 s: the press on 'Canvas/Left/Twin' at (100, 100) reaches 'Canvas/Over/Twin' instead")]
    [InlineData("at 0.1 tap Canvas/Right/Twin", ExitCodes.Ok, "warning", "clicked Twin at 400,100")]
    public void ANameOfSeveralObjectsTakesTheOneAPressReachesOrFailsListingThem(string script, int code, string level, string message)
    {
        var (exit, output) = Run(new HostOptions { SceneFile = TwinsScene(), PlayScript = script, Until = 0.5f, ReportJson = true });

        Assert.Equal(code, exit);
        var log = JsonNode.Parse(output)!["log"]!.AsArray();
        // Level and full text must match on the same entry, so the right message at the wrong
        // level does not pass.
        Assert.Contains(log, e => (string?)e!["level"] == level && (string?)e["message"] == message);
    }

    /// <summary>
    /// The first script lacks a target and fails as text; the second is well formed, but its target
    /// is not in the scene. Both give the same code.
    /// </summary>
    [Theory]
    [InlineData("at 0.1 tap", "")]
    [InlineData("at 0.1 tap NoSuchPin", "")]
    public void ABadScriptExitsWithTwo(string script, string _) =>
        Assert.Equal(ExitCodes.BadInput, Run(new HostOptions { SceneFile = TinyScene(), PlayScript = script, Until = 1f }).Code);

    [Fact]
    public void AnUnloadableSceneExitsWithTwo()
    {
        // Valid YAML, but the component type is unknown, so the failure comes from building the
        // scene and not from reading the file.
        string broken = m_Assets.Write("Scenes/Broken.scene", "objects:\n  - name: A\n    components:\n      - NoSuchComponent: {}\n");
        Assert.Equal(ExitCodes.BadInput, Run(new HostOptions { SceneFile = broken, Until = 1f }).Code);
        // A scene file that does not exist gives the same code as one that cannot be built.
        Assert.Equal(ExitCodes.BadInput, Run(new HostOptions { SceneFile = Path.Combine(m_Assets.Root, "missing.scene"), Until = 1f }).Code);
    }
}
