using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>
/// A parsed scene or template file: the object entries with their YAML nodes kept, so that
/// every later error can point at the line and column it comes from. Field values stay YAML
/// until the builder knows the declared type they are read into.
/// </summary>
internal sealed class SceneFile
{
    public SceneFile(SceneSource source, List<ObjectEntry> objects)
    {
        Source = source;
        Objects = objects;
    }

    public SceneSource Source { get; }
    public List<ObjectEntry> Objects { get; }
}

/// <summary>One object of a file: a new object, an instance of a template, or (inside an instance) an existing child by path.</summary>
internal sealed class ObjectEntry
{
    public ObjectEntry(YamlMappingNode node) => Node = node;

    public YamlMappingNode Node { get; }
    public YamlScalarNode? Name, Id, Tag, Layer, Template, Path;
    public bool? Active;
    public Vector3? Position, Scale;
    public Quaternion? Rotation;
    public readonly List<ObjectEntry> Children = new();
    public readonly List<ComponentEntry> Components = new();

    /// <summary>Field values for components the object already has (from its template).</summary>
    public readonly List<ComponentEntry> Overrides = new();
}

/// <summary>A component by type name, with an optional id and the fields to set.</summary>
internal sealed class ComponentEntry
{
    public ComponentEntry(YamlScalarNode type) => Type = type;

    public YamlScalarNode Type { get; }
    public YamlScalarNode? Id;
    public readonly List<KeyValuePair<YamlScalarNode, YamlNode>> Fields = new();
}

/// <summary>The file a scene or template came from, for messages: "Level01.scene:42:7: ...".</summary>
internal sealed class SceneSource
{
    public SceneSource(string assetName, string filePath)
    {
        AssetName = assetName;
        FileName = System.IO.Path.GetFileName(filePath);
    }

    public string AssetName { get; }
    public string FileName { get; }

    public SceneLoadException Error(YamlNode node, string message) =>
        new($"{FileName}:{node.Start.Line}:{node.Start.Column}: {message}");

    /// <summary>An error of the whole file (an empty template), reported at its first line.</summary>
    public SceneLoadException Error(string message) => new($"{FileName}:1: {message}");
}
