/*
 * Checks LevelRequest and OutcomeListener on a three-state fake game, so no real game data is
 * involved. Play builds a session from a scene that starts in FakeLaunch, installs both bridge
 * parts before the first frame, runs for a fixed time and returns the report with the logged
 * warnings. FakeMenu turns the request into a level, and FakePlay fires the moments that OutcomeOf
 * translates into outcomes.
 */
using Pinworks.Desktop.Bridge;
using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Headless;
using Pinworks.Desktop.Running;
using Pinworks.Desktop.Tests.Headless;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Tests.Bridge;

public class LevelAndOutcomeTests : IDisposable
{
    private readonly TempAssets m_Assets = new();

    public void Dispose() => m_Assets.Dispose();

    /// <summary>
    /// The procedures are listed by full type name; the FixtureLayer given in Play is what makes
    /// this assembly's types findable.
    /// </summary>
    private string StartupScene() => m_Assets.Write("Scenes/FakeLauncher.scene", $$"""
        objects:
          - name: Framework
            components:
              - EventComponent
              - ProcedureComponent:
                  entranceProcedureTypeName: {{typeof(FakeLaunch).FullName}}
                  availableProcedureTypeNames: [{{typeof(FakeLaunch).FullName}}, {{typeof(FakeMenu).FullName}}, {{typeof(FakePlay).FullName}}]
        """);

    /// <summary>
    /// Stage 0 becomes None, which leaves the run undecided, so the first moment FakePlay fires
    /// does not count.
    /// </summary>
    private static string OutcomeOf(GameEventArgs e) => ((FakeMoment)e).Stage switch
    {
        2 => RunOutcome.Success,
        1 => RunOutcome.Fail,
        _ => RunOutcome.None,
    };

    private (RunReport Report, IEnumerable<string> Warnings) Play(int? level, float until = 3f)
    {
        var options = new HostOptions { ExtraLayers = [new FixtureLayer()], SceneFile = StartupScene(), AssetsRoot = m_Assets.AssetsRoot, DataDirectory = m_Assets.DataFolder, Headless = true, ReportJson = true };
        using var session = GameSession.Create(options, useWallClock: false, headless: true)!;
        // The request is tied to FakeMenu because that state clears its level and subscribes only
        // on entry; one fired during FakeLaunch would be lost.
        if (level is int n) LevelRequest.Install(session.Runtime, typeof(FakeMenu), () => FakeLevelRequest.Create(n));
        Assert.True(OutcomeListener.Install(session.Runtime, FakeMoment.EventId, OutcomeOf));
        // With an empty script only the time limit ends the run. The contradicting moment comes at
        // about 0.3 + 1 = 1.3 s, well inside the default 3 s.
        HeadlessRunner.Play(session, new ScriptedRun(session, [], until), null, out bool completed);
        var report = new RunRecording(m_Assets.DataFolder).Finish(session.Runtime, completed);
        // ToList reads the log now, before the session is disposed on return.
        return (report, session.Runtime.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList());
    }

    [Theory]
    [InlineData(1, "success")]
    [InlineData(2, "fail")]
    public void TheLevelStartsFromTheMenuAndTheFirstMomentIsTheOutcome(int level, string outcome)
    {
        var (report, warnings) = Play(level);
        // Exactly one warning also shows that the level was started once and nothing else
        // complained.
        Assert.Equal(new[] { $"level {level} started" }, warnings);
        Assert.Equal(outcome, report.Outcome);
        // The menu opens at 0.3 s; the moment comes 0.55 s into the level, a frame or two later.
        Assert.InRange(report.OutcomeTime!.Value, 0.85f, 1.0f);
    }

    [Fact]
    public void WithoutALevelTheGameStaysInTheMenuAndNothingIsDecided()
    {
        var (report, warnings) = Play(null, until: 2f);
        Assert.Empty(warnings);
        Assert.Equal(RunOutcome.None, report.Outcome);
        Assert.Null(report.OutcomeTime);
    }

    [Fact]
    public void ASceneWithoutAnEventServiceHasNoOutcomeToListenTo()
    {
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = m_Assets.AssetsRoot });
        Assert.False(OutcomeListener.Install(host.Runtime, FakeMoment.EventId, OutcomeOf));
    }
}
