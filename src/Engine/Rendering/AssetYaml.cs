using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>Reading small YAML asset files (sprite indexes, materials) with file:line:column errors.</summary>
internal static class AssetYaml
{
    /// <summary>The root mapping of <paramref name="text"/>; <paramref name="expected"/> says what it should hold.</summary>
    public static YamlMappingNode ParseRoot(string text, string file, string expected)
    {
        YamlStream yaml;
        try { yaml = YamlFiles.Load(text); }
        catch (YamlDotNet.Core.YamlException e) { throw new AssetLoadException($"{file}:{e.Start.Line}:{e.Start.Column}: {e.Message}", e); }
        if (yaml.Documents.Count == 0 || yaml.Documents[0].RootNode is not YamlMappingNode root)
            throw new AssetLoadException($"{file}:1:1: expected a mapping with {expected}");
        return root;
    }

    public static AssetLoadException Error(string file, YamlNode node, string message) =>
        new($"{file}:{node.Start.Line}:{node.Start.Column}: {message}");
}
