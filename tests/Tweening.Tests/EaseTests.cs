/*
 * Checks the easing curves as plain functions of progress from 0 to 1, with no host or tween. End
 * points are tested for each member of the enum, chosen points against known values, and the
 * in-out curves for symmetry.
 */
namespace Pinworks.Tweening.Tests;

public class EaseTests
{
    /// <summary>
    /// Rows come from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> EndPoints() =>
        Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(EndPoints))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // Four decimals are strict enough to matter: 2^(10(t - 1)), the bare exponential curve, is
        // about 0.00098 at 0 and would fail as 0.001.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
    }

    // Mid values worked out by hand from the textbook curves.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void MidValuesFollowTheStandardCurves(Ease ease, float t, float expected)
    {
        // Results may leave the range 0 to 1: InBack dips to about -0.088 and OutElastic reaches
        // 1.25, so clamping them would break these curves.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Fact]
    public void InOutCurvesAreSymmetricAboutTheMiddle()
    {
        // Samples run from 0.05 to 0.45. A point and its mirror add up to 1: InOutQuad gives 0.045
        // at 0.15 and 0.955 at 0.85.
        foreach (var ease in new[] { Ease.InOutQuad, Ease.InOutCubic, Ease.InOutSine, Ease.InOutExpo, Ease.InOutBack, Ease.InOutBounce })
            for (float t = 0.05f; t < 0.5f; t += 0.1f)
                Assert.Equal(1f, EaseFunctions.Evaluate(ease, t) + EaseFunctions.Evaluate(ease, 1f - t), 4);
    }
}
