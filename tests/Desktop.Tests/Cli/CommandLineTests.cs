/*
 * Pins down the wording and the exit codes a user gets for a bad command line. Problems surface in
 * two stages: parsing collects errors about single values, and ToOptions throws ArgumentException
 * for flags or folders that do not fit together. ProblemOf folds both stages into one string, so
 * most tests need not know which one objected. The others call Program.Main to see the same kind
 * of problem end as an exit code.
 */
using Pinworks.Desktop.Cli;
using Pinworks.Desktop.Tests.Headless;

namespace Pinworks.Desktop.Tests.Cli;

public class CommandLineTests : IDisposable
{
    private readonly TempAssets m_Assets = new();

    public void Dispose() => m_Assets.Dispose();

    /// <summary>The one line the program prints for a bad command line, or "" when it is accepted.</summary>
    private static string ProblemOf(params string[] args)
    {
        var parse = HostCommandLine.Build().Parse(args);
        // ToOptions is not reached when parsing failed. Several errors are joined by line breaks,
        // so a mistake reported twice fails the exact comparison.
        if (parse.Errors.Count > 0) return string.Join("\n", parse.Errors.Select(e => e.Message));
        // Only ArgumentException counts as a refusal; any other exception escapes and fails the
        // test.
        try { HostCommandLine.ToOptions(parse); }
        catch (ArgumentException e) { return e.Message; }
        return "";
    }

    /// <summary>
    /// The wording depends on how a value fails. 99999999999 is a whole number but above the int
    /// limit of 2147483647, so it gets the range message; 1e39 is beyond what a float can hold and
    /// is refused like Infinity; 1e-30 is a proper number, only shorter than one frame.
    /// </summary>
    [Theory]
    [InlineData("--level", "abc", "--level expects a whole number, got 'abc'")]
    [InlineData("--level", "1.5", "--level expects a whole number, got '1.5'")]
    [InlineData("--level", "0", "--level expects a whole number of 1 or more, got '0'")]
    [InlineData("--level", "99999999999", "--level expects a whole number from 1 to 2147483647, got '99999999999'")]
    [InlineData("--seed", "x1", "--seed expects a whole number, got 'x1'")]
    [InlineData("--until", "NaN", "--until expects a number of seconds, got 'NaN'")]
    [InlineData("--until", "Infinity", "--until expects a number of seconds, got 'Infinity'")]
    [InlineData("--until", "1e39", "--until expects a number of seconds, got '1e39'")]
    [InlineData("--until", "1e-30", "--until expects seconds from 1/60 (one frame) to 3600, got '1e-30'")]
    [InlineData("--until", "0", "--until expects seconds from 1/60 (one frame) to 3600, got '0'")]
    [InlineData("--until", "86400", "--until expects seconds from 1/60 (one frame) to 3600, got '86400'")]
    [InlineData("--at", "-1", "--at expects seconds from 0 to 3600, got '-1'")]
    [InlineData("--at", "-Infinity", "--at expects a number of seconds, got '-Infinity'")]
    [InlineData("--scene", "", "--scene expects a scene file, got an empty name")]
    [InlineData("--data-dir", "", "--data-dir expects a folder, got an empty name")]
    [InlineData("--data-dir", "  ", "--data-dir expects a folder, got an empty name")]
    [InlineData("--lang", "fr", "--lang expects zh or en, got 'fr'")]
    [InlineData("--report", "xml", "--report expects json, got 'xml'")]
    [InlineData("--verify-levels", "abc", "--verify-levels expects whole numbers of 1 or more, got 'abc'")]
    [InlineData("--verify-levels", "0", "--verify-levels expects whole numbers of 1 or more, got '0'")]
    public void BadNumbersAndEmptyNamesAreRefusedInPlainWords(string flag, string value, string expected)
    {
        string problem = ProblemOf("--headless", flag, value);
        Assert.Equal(expected, problem);
        // A raw conversion error would name a type such as System.Int32, which means nothing to a
        // user.
        Assert.DoesNotContain("System.", problem);
    }

    /// <summary>
    /// 3600 is the inclusive upper limit for seconds, and a seed may be negative where a level may
    /// not.
    /// </summary>
    [Theory]
    [InlineData("--until", "0.5")]
    [InlineData("--until", "3600")]
    [InlineData("--level", "12")]
    [InlineData("--seed", "-7")]
    [InlineData("--verify-levels", "3")]
    [InlineData("--lang", "zh")]
    public void SensibleValuesAreAccepted(string flag, string value) => Assert.Equal("", ProblemOf("--headless", flag, value));

    [Fact]
    public void AnAssetsFolderWithoutTheGamesContentIsRefused()
    {
        // The folder checks go from the outside in: the folder exists, it holds GameMain, and
        // GameMain holds a start-up scene.
        Assert.Contains("is not a folder", ProblemOf("--headless", "--assets", Path.Combine(m_Assets.Root, "nowhere")));
        Assert.Contains("has no GameMain folder", ProblemOf("--headless", "--assets", m_Assets.Root));
        // GameMain alone holds no start-up scene: only a scene file of its own can be played from it.
        Assert.Contains("has no start-up scene", ProblemOf("--headless", "--assets", m_Assets.AssetsRoot));
        // x.scene does not exist and is still accepted: a missing scene file is reported when the
        // run loads it, not while options are read.
        Assert.Equal("", ProblemOf("--headless", "--assets", m_Assets.AssetsRoot, "--scene", "x.scene"));
        Assert.Equal("", ProblemOf("--validate", "--assets", m_Assets.AssetsRoot));
    }

    [Fact]
    public void BrokenProjectSettingsEndTheProgramWithALineNotAStackTrace()
    {
        // The inner bracket is never closed, so the settings are not valid YAML.
        m_Assets.Write("Settings/Project.yaml", "layers: [Default, [Wall\n");
        string scene = m_Assets.Write("Scenes/Tiny.scene", "objects:\n  - name: A\n");
        // The scene itself is sound, so the code can only come from the settings. A run calls them
        // bad input, while --validate reports the same file as a failed check.
        Assert.Equal(ExitCodes.BadInput, Program.Main(["--headless", "--until", "0.1", "--assets", m_Assets.AssetsRoot, "--scene", scene, "--data-dir", m_Assets.DataFolder]));
        Assert.Equal(ExitCodes.Failed, Program.Main(["--validate", "--assets", m_Assets.AssetsRoot]));
    }

    [Fact]
    public void SeedsAreACommaListForTheLevelChecks()
    {
        // The space after a comma is ignored, and the 1 given again as a separate argument appears
        // only once in the result.
        var options = HostCommandLine.ToOptions(HostCommandLine.Build().Parse(["--verify-levels", "9", "--seeds", "12345,1, 2", "1"]));
        Assert.Equal([9], options.VerifyLevels!);
        Assert.Equal([12345, 1, 2], options.VerifySeeds!);
        // Without --seeds the value is null and not an empty list, which keeps "not given"
        // distinct.
        Assert.Null(HostCommandLine.ToOptions(HostCommandLine.Build().Parse(["--verify-levels"])).VerifySeeds);
        Assert.Equal("--seeds expects whole numbers separated by commas, like 12345,1,2, got '1,x'", ProblemOf("--verify-levels", "--seeds", "1,x"));
        Assert.Equal("--seeds needs --verify-levels", ProblemOf("--headless", "--seeds", "1,2"));
        Assert.Equal("--seed and --seeds cannot be used together", ProblemOf("--verify-levels", "--seed", "3", "--seeds", "1,2"));
    }

    /// <summary>
    /// The same refusals seen from outside: Main returns the code and lets no exception through.
    /// </summary>
    [Theory]
    [InlineData("--level", "abc")]
    [InlineData("--until", "NaN")]
    [InlineData("--scene", "")]
    [InlineData("--data-dir", "")]
    public void TheProgramExitsWithTwoForABadFlag(string flag, string value) =>
        Assert.Equal(ExitCodes.BadInput, Program.Main(["--headless", flag, value]));
}
