using Pinworks.Desktop.Verify;

namespace Pinworks.Levels.Tests;

/// <summary>
/// Each level played headless through real pointer events: its hint solution wins with the
/// success screen open; doing nothing does not win within a minute; for levels with two or
/// more handles, the wrong first move the level names does not win either.
/// </summary>
public sealed class EveryLevelTests : IClassFixture<LevelVerdicts>
{
    private readonly LevelVerdicts m_Verdicts;

    public EveryLevelTests(LevelVerdicts verdicts) => m_Verdicts = verdicts;

    public static TheoryData<int> Levels => new(LevelVerdicts.Levels);

    [Fact]
    public void TheLevelTableListsLevelsToPlay() => Assert.NotEmpty(LevelVerdicts.Levels);

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheHintSolutionWinsWithTheSuccessScreenOpen(int level)
    {
        var verdict = m_Verdicts.For(level);
        Assert.True(verdict.Hint.Passed, verdict.Line);
        Assert.Equal("success", verdict.Hint.Outcome);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void DoingNothingDoesNotWinWithinAMinute(int level)
    {
        var verdict = m_Verdicts.For(level);
        Assert.True(verdict.Idle.Passed, verdict.Line);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheWrongFirstMoveDoesNotWin(int level)
    {
        var verdict = m_Verdicts.For(level);
        Assert.True(verdict.WrongMove.Passed, verdict.Line);
        Assert.NotEqual("success", verdict.WrongMove.Outcome);
    }
}
