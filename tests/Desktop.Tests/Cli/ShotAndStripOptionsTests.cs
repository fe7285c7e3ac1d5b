/*
 * Checks how the screenshot, strip and script flags become HostOptions, and which uses of them are
 * refused. A bad single value is already an error of the parse, while good values in a meaningless
 * combination parse cleanly and make ToOptions throw. The two theories keep these stages apart.
 */
using Pinworks.Desktop.Cli;

namespace Pinworks.Desktop.Tests.Cli;

public class ShotAndStripOptionsTests
{
    private static HostOptions Parse(params string[] args)
    {
        var parse = HostCommandLine.Build().Parse(args);
        // Stops here with the parser's messages, so a mistyped flag in a test does not show up as
        // odd option values.
        Assert.Empty(parse.Errors);
        return HostCommandLine.ToOptions(parse);
    }

    [Fact]
    public void ShotsStripAndStatsReachTheOptionsAndAScriptOrShotsAskForFixedFrames()
    {
        var options = Parse("--level", "1", "--shots", "out", "--every", "0.25", "--strip", "sheet.png", "--columns", "4", "--stats");
        Assert.Equal(("out", 0.25f, "sheet.png", 4, true), (options.ShotsFolder, options.ShotEvery, options.StripFile, options.StripColumns, options.Stats));
        // FixedFrames has no flag in these command lines: --shots or --play switches it on, and a
        // plain --level leaves it off.
        Assert.True(options.FixedFrames);
        Assert.True(Parse("--play", "at 1 tap A").FixedFrames);
        Assert.False(Parse("--level", "2").FixedFrames);
        Assert.Equal(HostOptions.DefaultShotEvery, Parse("--shots", "out").ShotEvery);
        // The name right after --strip is the sheet to write; the bare names that follow are the
        // images to tile.
        Assert.Equal(new[] { "a.png", "b.png" }, Parse("--strip", "sheet.png", "a.png", "b.png").StripImages);
    }

    [Theory]
    [InlineData("--every needs --shots DIR", "--every", "1")]
    [InlineData("--shots needs a window; leave out --headless", "--headless", "--shots", "out")]
    [InlineData("unexpected argument 'a.png' (images to tile need --strip FILE)", "a.png")]
    [InlineData("--strip needs the images to tile, or --shots DIR to tile the run's screenshots", "--strip", "sheet.png")]
    [InlineData("--columns needs --strip FILE", "--columns", "3")]
    public void MeaninglessCombinationsAreRefusedWithWhatIsNeeded(string message, params string[] args)
    {
        var parse = HostCommandLine.Build().Parse(args);
        // A clean parse proves that the refusal below comes from ToOptions.
        Assert.Empty(parse.Errors);
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => HostCommandLine.ToOptions(parse)).Message);
    }

    /// <summary>
    /// Each line holds one mistake and must give one message; the --columns case names a sheet and
    /// an image so that nothing else is wrong.
    /// </summary>
    [Theory]
    [InlineData("--every expects seconds from 1/60 (one frame) to 3600, got '0'", "--shots", "out", "--every", "0")]
    [InlineData("--columns expects a whole number from 1 to 1000, got '0'", "--strip", "s.png", "a.png", "--columns", "0")]
    [InlineData("--shots expects a folder, got an empty name", "--shots", "")]
    public void BadNumbersAndEmptyNamesAreParseErrors(string message, params string[] args) =>
        Assert.Equal(message, Assert.Single(HostCommandLine.Build().Parse(args).Errors).Message);
}
