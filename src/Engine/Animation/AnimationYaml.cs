/*
 * Opens a YAML asset text and hands back its root mapping with a reader bound to the file's name.
 * Callers look settings up with Get or Require, then convert the nodes with the typed readers. A
 * node of the wrong shape ends in an AssetLoadException carrying its position, so callers never
 * see a null or half-read value.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>Reading helpers for the animation files; every error names the file, line and column and what was expected.</summary>
internal sealed class AnimationYaml
{
    private readonly string m_File;

    private AnimationYaml(string file) => m_File = file;

    /// <summary>The top-level mapping of <paramref name="text"/>, with a reader that reports against <paramref name="assetName"/>.</summary>
    internal static (AnimationYaml Reader, YamlMappingNode Root) Open(string assetName, string text)
    {
        var reader = new AnimationYaml(Path.GetFileName(assetName));
        YamlStream stream;
        // AssetStore does not catch YamlException, so a syntax error has to become an
        // AssetLoadException here for TryLoad to report it.
        try { stream = YamlFiles.Load(text); }
        catch (YamlException e) { throw reader.Error(e.Start, e.Message); }
        // Empty text has no node to take a position from, hence the fixed 1:1.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new AssetLoadException($"{reader.m_File}:1:1: expected a mapping of settings");
        return (reader, root);
    }

    internal AssetLoadException Error(YamlNode node, string message) => Error(node.Start, message);

    internal AssetLoadException Error(Mark at, string message) => new($"{m_File}:{at.Line}:{at.Column}: {message}");

    /// <summary>
    /// Null means the key is absent; a key written with no value still yields a node.
    /// </summary>
    internal static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var node) ? node : null;

    internal YamlNode Require(YamlMappingNode map, string key, string what) =>
        Get(map, key) ?? throw Error(map, $"{what} needs '{key}'");

    internal YamlSequenceNode Sequence(YamlNode node, string what) =>
        node as YamlSequenceNode ?? throw Error(node, $"{what} expects a list");

    internal YamlMappingNode Mapping(YamlNode node, string what) =>
        node as YamlMappingNode ?? throw Error(node, $"{what} expects a mapping");

    /// <summary>
    /// Empty text passes; only a list, a mapping or another non-scalar node fails.
    /// </summary>
    internal string String(YamlNode node, string what) =>
        node is YamlScalarNode { Value: { } v } ? v : throw Error(node, $"{what} expects text");

    internal float Float(YamlNode node, string what)
    {
        if (node is YamlScalarNode { Value: { } v } && FiniteNumbers.TryParse(v, out float f))
            return f;
        throw Error(node, $"{what} expects a number, got '{(node as YamlScalarNode)?.Value ?? node.NodeType.ToString()}'");
    }

    internal bool Bool(YamlNode node, string what)
    {
        // A list or mapping leaves v null, matches neither set and is reported by its node type.
        // Matching is case-sensitive, so 'TRUE' is an error.
        string? v = (node as YamlScalarNode)?.Value;
        if (v is "true" or "True" or "yes" or "1") return true;
        if (v is "false" or "False" or "no" or "0") return false;
        throw Error(node, $"{what} expects true or false, got '{v ?? node.NodeType.ToString()}'");
    }

    /// <summary>Rejects keys other than <paramref name="known"/>, so that a misspelt setting is not silently ignored.</summary>
    internal void OnlyKeys(YamlMappingNode map, string what, params string[] known)
    {
        foreach (var key in map.Children.Keys)
        {
            // A key that is itself a list or mapping counts as '', which the known names must not
            // contain.
            string name = (key as YamlScalarNode)?.Value ?? "";
            if (Array.IndexOf(known, name) < 0)
                throw Error(key, $"{what} has no setting '{name}' (expected one of: {string.Join(", ", known)})");
        }
    }
}
