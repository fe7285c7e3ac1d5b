/*
 * Runs AssetValidator over small throw-away asset folders and over the game's own assets, and
 * checks which files it reports. The first two tests write files into a temporary folder, open a
 * headless host on it and validate that host's runtime. Between them they cover loaders that
 * reject a file and a loader that only logs an error.
 */
using Pinworks.Desktop.Tools;
using Pinworks.Desktop.Tests.Headless;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Tools;

public class AssetValidatorTests
{
    [Fact]
    public void ListsEachBrokenFileWithItsLineAndPassesTheGoodOnes()
    {
        using var assets = new TempAssets();
        assets.Write("Scenes/Good.scene", "objects:\n  - name: A\n");
        assets.Write("Scenes/Bad.scene", "objects:\n  - name: A\n    components:\n      - Boltt: {}\n");
        assets.Write("Sprites/Fake.png", "this is not an image");
        assets.Write("Shaders/Empty.fs", "void main() {}");
        assets.Write("README.md", "# notes");
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = assets.AssetsRoot, RethrowExceptions = false });

        var result = AssetValidator.Validate(host.Runtime);

        // The count is checked with Assert.True so that a mismatch prints the failures themselves.
        // It also catches extra reports that the Contains checks below would let through.
        Assert.True(result.Failures.Count == 3, string.Join("\n", result.Failures));
        Assert.Contains(result.Failures, f => f.Contains("Bad.scene:4:") && f.Contains("Boltt"));
        Assert.Contains(result.Failures, f => f.Contains("Fake.png") && f.Contains("not a PNG"));
        Assert.Contains(result.Failures, f => f.Contains("Empty.fs") && f.Contains("#version"));
        Assert.DoesNotContain(result.Failures, f => f.Contains("Good.scene"));
        Assert.Equal(1, result.Skipped); // the markdown file
    }

    [Fact]
    public void AnErrorLoggedByOneLoaderIsBlamedOnItsFileOnly()
    {
        using var assets = new TempAssets();
        assets.Write("Data/A.noisy", "");
        assets.Write("Data/B.quiet", "");
        assets.Write("Data/C.quiet", "");
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = assets.AssetsRoot, RethrowExceptions = false });
        // This loader returns an object despite the broken row, so the log is the one sign of
        // failure. The warning before it must not count as one.
        host.Runtime.Assets.RegisterLoader(".noisy", _ =>
        {
            Debug.LogWarning("A.noisy: an old field name, read anyway");
            Debug.LogError("A.noisy:3: a broken row");
            return new object();
        });
        host.Runtime.Assets.RegisterLoader(".quiet", _ => new object());

        var result = AssetValidator.Validate(host.Runtime);

        // Comparing the whole list shows that the warning is left out and that neither quiet file
        // inherits the error.
        Assert.Equal(["A.noisy:3: a broken row"], result.Failures);
    }

    [Fact]
    public void TheGamesOwnAssetsAllLoad()
    {
        // No AssetsRoot is given here, so the host uses its default assets instead of a temporary
        // folder.
        using var host = HostRuntime.BuildHeadless(new HeadlessOptions { RethrowExceptions = false });
        var result = AssetValidator.Validate(host.Runtime);
        Assert.True(result.Failures.Count == 0, string.Join("\n", result.Failures));
    }
}
