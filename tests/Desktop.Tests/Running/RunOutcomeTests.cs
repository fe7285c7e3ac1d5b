using Pinworks.Desktop.Running;

namespace Pinworks.Desktop.Tests.Running;

public class RunOutcomeTests
{
    /// <summary>
    /// Moments as "outcome@time", '!' after one marks the success screen as open from then on;
    /// the result is "outcome@time" of the decision.
    /// </summary>
    [Theory]
    [InlineData("success@1", "success@1")]
    [InlineData("fail@1", "fail@1")]
    [InlineData("none@0.5 success@1", "success@1")]
    [InlineData("success@1 fail@1.2", "fail@1.2")]          // a failure before the success screen opens replaces the success
    [InlineData("success@1 ! fail@3", "success@1")]        // once the success screen is open it stays a success
    [InlineData("fail@1 success@1.2", "fail@1")]           // a success never replaces a failure
    [InlineData("success@1 success@2", "success@1")]
    [InlineData("fail@1 fail@2", "fail@1")]
    [InlineData("", "none@")]
    public void TheGamesScreenRuleDecides(string moments, string expected)
    {
        bool screenOpen = false;
        var outcome = new RunOutcome { SuccessIsFinal = () => screenOpen };
        foreach (string step in moments.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "!") { screenOpen = true; continue; }
            var parts = step.Split('@');
            outcome.Report(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), "Level");
        }
        Assert.Equal(expected, $"{outcome.Outcome}@{outcome.Time?.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }

    [Fact]
    public void WithoutAScreenRuleTheFirstOutcomeCounts()
    {
        var outcome = new RunOutcome();
        outcome.Report(RunOutcome.Success, 1f);
        outcome.Report(RunOutcome.Fail, 1.1f);
        Assert.Equal((RunOutcome.Success, 1f), (outcome.Outcome, outcome.Time!.Value));
        Assert.Throws<ArgumentException>(() => outcome.Report("won", 2f));
    }
}
