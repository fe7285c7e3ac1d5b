/*
 * Checks the nesting limit and the refusal of anchors, aliases and broken bracket lists, first on
 * YamlFiles.Load and then through the asset loaders. The direct calls need only a string and throw
 * YamlDotNet's YamlException. The loader test needs a temporary folder and a host, and expects an
 * AssetLoadException that starts with the file and line.
 */
using YamlDotNet.Core;

namespace Pinworks.Engine.Tests.Serialization;

/// <summary>The limits every YAML file of the game is read with, and the positions their refusals carry.</summary>
public class YamlFilesTests
{
    [Theory]
    [InlineData("deep lists", "a: 1\nb: " + "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]\n", 2, "nest deeper than 64 levels")]
    [InlineData("an anchor", "a: &x 1\nb: 2\n", 1, "anchors ('&name') are not supported")]
    [InlineData("an alias", "a: 1\nb: *x\n", 2, "aliases ('*name') are not supported")]
    [InlineData("a broken bracket list", "a: [1,\r 2\nb: 3\n", 1, "a list or mapping in brackets")]
    public void RefusalsNameTheirLine(string why, string text, int line, string message)
    {
        var e = Assert.Throws<YamlException>(() => YamlFiles.Load(text));
        Assert.True(e.Start.Line == line && e.Message.Contains(message), $"{why}: {e.Start.Line}: {e.Message}");
    }

    [Fact]
    public void NestingUpToTheLimitLoads()
    {
        // The root mapping is one level and the 63 lists bring it to 64, the deepest nesting
        // allowed.
        var stream = YamlFiles.Load("a: " + new string('[', 63) + new string(']', 63) + "\n");
        Assert.Single(stream.Documents);
    }

    [Theory]
    [InlineData("Walk.anim")]
    [InlineData("World.sprites")]
    public void TheClipAndSheetLoadersRefuseDeepNestingWithTheFileAndLine(string file)
    {
        string root = Path.Combine(Path.GetTempPath(), "pinworks-yaml-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Sample"));
        File.WriteAllText(Path.Combine(root, "Sample", file), "a:\n  b: " + new string('[', 5000) + new string(']', 5000) + "\n");
        try
        {
            // The host is scoped to the try block, so it is disposed before finally deletes its
            // folder.
            using var host = SceneTestHost.Create(root);
            var e = Assert.Throws<AssetLoadException>(() => host.Runtime.Assets.Load("Assets/Sample/" + file));
            Assert.StartsWith(file + ":2:", e.Message);
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
