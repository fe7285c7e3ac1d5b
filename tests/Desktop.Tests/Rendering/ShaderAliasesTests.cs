/*
 * Checks how a content file of "OtherName: ShaderName" lines is turned into shader aliases, and
 * which warnings a bad file leaves in the log. A test writes the file first and then calls Read,
 * which starts a host on the temporary assets and loads the aliases with a check that knows just
 * two shaders.
 */
using Pinworks.Desktop.Rendering;
using Pinworks.Desktop.Tests.Headless;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Rendering;

public class ShaderAliasesTests : IDisposable
{
    private readonly TempAssets m_Assets = new();

    public void Dispose() => m_Assets.Dispose();

    private (ShaderAliases Aliases, List<string> Warnings) Read()
    {
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = m_Assets.AssetsRoot, ContentRoot = GameMain.GameLayer.ContentRoot, RethrowExceptions = false });
        var aliases = new ShaderAliases(host.Runtime.Assets, name => name is "FluidThreshold" or "Dissolve");
        // ToList copies the messages out before the host is disposed on return.
        return (aliases, host.Runtime.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList());
    }

    [Fact]
    public void TheContentsOtherNamesResolveToTheHostsShadersAndAnUnknownTargetIsLeftOutWithItsLine()
    {
        m_Assets.Write(ShaderAliases.FileName, "Custom/Lava: FluidThreshold\nCustom/Glow: Bloom\n");
        var (aliases, warnings) = Read();
        // Custom/Glow comes back unchanged because its alias was dropped, just as Dissolve does,
        // which never had one.
        Assert.Equal(("FluidThreshold", "Custom/Glow", "Dissolve"), (aliases.Resolve("Custom/Lava"), aliases.Resolve("Custom/Glow"), aliases.Resolve("Dissolve")));
        var warning = Assert.Single(warnings);
        // In "Custom/Glow: Bloom" the name takes 11 columns, then a colon and a space, so the
        // position 2:14 is that of the target.
        Assert.Contains("Aliases.yaml:2:14: 'Custom/Glow' names shader 'Bloom'", warning);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("[a, b]\n", "Aliases.yaml:1:1: expected 'OtherName: ShaderName' lines")]
    [InlineData("a: [\n", "Aliases.yaml:")]
    public void WithoutAFileOrWithABrokenOneNothingIsAliased(string? text, string expected)
    {
        // A null text leaves the file unwritten, which must pass without a warning.
        if (text != null) m_Assets.Write(ShaderAliases.FileName, text);
        var (aliases, warnings) = Read();
        Assert.Empty(aliases.Names);
        if (text == null) Assert.Empty(warnings);
        else Assert.Contains(expected, Assert.Single(warnings));
    }
}
