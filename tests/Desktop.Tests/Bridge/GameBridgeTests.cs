/*
 * Runs the actual game without a window and checks that command-line options reach it and that its
 * events settle the run. Three tests create a GameSession, step it until some game state appears
 * and then read the static GameEntry services. The fourth plays a whole run through
 * HeadlessRunner.Run and reads only the exit code and the JSON report. The data folder is a
 * temporary one, so the saved progress a test sees comes from its own run.
 */
using GameMain;
using Pinworks.Desktop.Bridge;
using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Headless;
using Pinworks.Desktop.Running;
using Pinworks.Desktop.Tests.Headless;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Tests.Bridge;

/// <summary>The bridge on the game's own start-up scene and level scenes.</summary>
public class GameBridgeTests : IDisposable
{
    private readonly TempAssets m_Data = new();

    public void Dispose() => m_Data.Dispose();

    [Fact]
    public void LevelFromTheCommandLineIsPlayedAndTheGamesMomentsDecideTheRun()
    {
        var options = new HostOptions { Headless = true, Level = 2, DataDirectory = m_Data.DataFolder, ReportJson = true };
        using var session = GameSession.Create(options, useWallClock: false, headless: true)!;
        var runtime = session.Runtime;
        // The events below stand for a level being played, so they may only be fired once the
        // requested level's scene is loaded.
        Assert.True(session.Headless!.StepUntil(() => runtime.Scenes.All.Any(s => s.isLoaded && s.name == "Level02"), 10f), "level 2 never loaded");
        Assert.Equal(2, GameEntry.GameSetting.Data.CurrentLevel);

        // What the level play fires when the level is lost, then (too late to count) won.
        GameEntry.Event.Fire(null, GamingStageEventArgs.Create(GamingStage.Undefined));
        GameEntry.Event.Fire(null, GamingStageEventArgs.Create(GamingStage.FailMoment));
        GameEntry.Event.Fire(null, GamingStageEventArgs.Create(GamingStage.SuccessMoment));
        float firedAt = runtime.Time.time;
        // The fired events get two frames to reach the listener; 2/60 s is about 0.033 s, which
        // fits the 0.05 s allowed below.
        session.Headless.Step(2);
        var outcome = RunOutcome.For(runtime);
        // Undefined must not settle the run and SuccessMoment must not replace an outcome already
        // set, so of the three events the second one counts.
        Assert.Equal(RunOutcome.Fail, outcome.Outcome);
        Assert.InRange(outcome.Time!.Value, firedAt, firedAt + 0.05f);
    }

    [Fact]
    public void WithoutUntilARunLastsUntilTheSuccessScreenHasPaidAndSaved()
    {
        var options = new HostOptions { Headless = true, DataDirectory = m_Data.DataFolder, ReportJson = true };
        using var session = GameSession.Create(options, useWallClock: false, headless: true)!;
        // The constant row is null until the data tables are loaded, and the delay below is read
        // from it.
        Assert.True(session.Headless!.StepUntil(() => GameEntry.GameDataTable?.DRConstant != null, 10f), "the constant row never loaded");

        // A won level reaches the saved progress in the success screen's reward step.
        float saveAfterOutcome = GameEntry.GameDataTable.DRConstant!.UIDelayTime + SuccessForm.RewardDelay;
        // Compares the delays instead of playing a level: if UIDelayTime or RewardDelay grows
        // beyond AfterOutcome, a won run would end before its reward is saved.
        Assert.True(HeadlessRunner.AfterOutcome > saveAfterOutcome,
            $"a run without --until ends {HeadlessRunner.AfterOutcome} s after the outcome, before the win is saved at {saveAfterOutcome} s");
    }

    [Theory]
    [InlineData("zh", "第3关")]
    [InlineData("en", "Level 3")]
    public void TheLevelScreenSpeaksTheLanguageFromTheCommandLine(string language, string label)
    {
        var options = new HostOptions { Headless = true, Level = 3, Language = language, DataDirectory = m_Data.DataFolder, ReportJson = true };
        using var session = GameSession.Create(options, useWallClock: false, headless: true)!;
        // Looked up afresh on each step because the form opens late. Searching for the digit finds
        // the label in either language, so a wrong language fails on the text comparison and not
        // as a timeout.
        Text? LevelText() => EngineObject.FindObjectsOfType<GameForm>().FirstOrDefault()?.GetComponentsInChildren<Text>().FirstOrDefault(t => t.text.Contains('3'));
        Assert.True(session.Headless!.StepUntil(() => LevelText() != null, 10f), "the level screen never opened");
        Assert.Equal(label, LevelText()!.text);
        Assert.Equal(language, GameEntry.Setting.GetString(GameSettings.LanguageKey));
    }

    [Fact]
    public void AWonLevelIsInTheSavedProgressWhenTheRunEnds()
    {
        var options = new HostOptions
        {
            Headless = true, Level = 1, DataDirectory = m_Data.DataFolder, ReportJson = true,
            // Level 1 is won by pulling its pin; the success screen pays and saves 3 s after it opens.
            PlayScript = "at 1 drag Pin 0 120", Until = 14f,
        };
        var output = new StringWriter();
        Assert.Equal(0, HeadlessRunner.Run(options, output));
        var report = System.Text.Json.Nodes.JsonNode.Parse(output.ToString())!;
        string? record = (string?)report["savedProgress"]!["Setting.GameData"];
        Assert.NotNull(record);
        // The report carries the saved record as a string that is itself JSON, hence the second
        // parse.
        var saved = System.Text.Json.JsonSerializer.Deserialize<GameSettingData>(record!)!;
        Assert.Equal(1, saved.FinishedLevel);
        Assert.True(saved.Coin > 0, "the level's coins were not paid");
    }
}
