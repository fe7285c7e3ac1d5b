using Pinworks.Engine;
using YamlDotNet.RepresentationModel;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// Other names the content gives the host's shaders, from "Shaders/Aliases.yaml" under the
/// content root (<c>OtherName: ShaderName</c> per line). No file: no aliases. A broken file or an
/// alias of an unknown shader is a warning naming the file and line, and that alias is left out.
/// </summary>
public sealed class ShaderAliases
{
    public const string FileName = "Shaders/Aliases.yaml";

    private readonly Dictionary<string, string> m_Targets = new(StringComparer.Ordinal);

    public ShaderAliases(AssetStore assets, Func<string, bool> isShader)
    {
        string assetName = assets.ContentRoot + "/" + FileName;
        if (!assets.Exists(assetName)) return;
        string path = assets.ResolvePath(assetName);
        YamlStream yaml;
        try { yaml = YamlFiles.Load(File.ReadAllText(path)); }
        catch (YamlDotNet.Core.YamlException e)
        {
            Debug.LogWarning($"{path}:{e.Start.Line}:{e.Start.Column}: {e.Message}; no shader aliases");
            return;
        }
        if (yaml.Documents.Count == 0) return;
        if (yaml.Documents[0].RootNode is not YamlMappingNode map)
        {
            var node = yaml.Documents[0].RootNode;
            Debug.LogWarning($"{path}:{node.Start.Line}:{node.Start.Column}: expected 'OtherName: ShaderName' lines; no shader aliases");
            return;
        }
        foreach (var (key, value) in map.Children)
        {
            string alias = (key as YamlScalarNode)?.Value ?? "", target = (value as YamlScalarNode)?.Value ?? "";
            if (alias.Length == 0 || !isShader(target))
                Debug.LogWarning($"{path}:{value.Start.Line}:{value.Start.Column}: '{alias}' names shader '{target}', which the host does not have; left out");
            else m_Targets[alias] = target;
        }
    }

    /// <summary>The host's name for <paramref name="shaderName"/>: its alias target, or the name itself.</summary>
    public string Resolve(string shaderName) => m_Targets.TryGetValue(shaderName, out var target) ? target : shaderName;

    public IReadOnlyCollection<string> Names => m_Targets.Keys;
}
