/*
 * Turns file text into a tree of entries in one recursive pass, failing at the first shape error
 * with its line and column. ParseScene and ParseTemplate both start at LoadRoot and differ in what
 * they allow at the top: any number of objects, or exactly one. ReadObject handles one mapping and
 * goes back through ReadObjectList for its children, passing down whether they sit inside a
 * template instance. Poses and 'active' are converted here with the static helpers of
 * SceneValueReader; component fields are kept as raw nodes.
 */
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>
/// Reads the YAML of a scene or template file into <see cref="SceneFile"/>, checking its shape:
/// known keys, lists where lists belong, poses as numbers. Field values are read later, by type.
/// </summary>
internal static class SceneFileParser
{
    /// <summary>
    /// Used for the error text and the spelling hint only. The switch in ReadObject decides which
    /// keys are accepted, so a new key has to be added in both places.
    /// </summary>
    private static readonly string[] s_ObjectKeys =
        ["name", "id", "tag", "layer", "active", "position", "rotation", "scale", "children", "components", "template", "overrides", "path"];

    /// <summary>
    /// An empty file is a valid scene with no objects, whereas ParseTemplate rejects one. A mapping
    /// without any keys also gives an empty scene, because the loop then has nothing to check.
    /// </summary>
    public static SceneFile ParseScene(string text, SceneSource source)
    {
        var root = LoadRoot(text, source);
        var objects = new List<ObjectEntry>();
        if (root == null) return new SceneFile(source, objects);
        foreach (var (key, value) in root.Children)
        {
            string name = KeyName(key, source);
            if (name != "objects") throw source.Error(key, $"unknown key '{name}' at the top of a scene; expected 'objects'");
            ReadObjectList(value, source, objects, insideInstance: false);
        }
        return new SceneFile(source, objects);
    }

    /// <summary>A template holds one root object: either as the whole file or as the only entry of 'objects'.</summary>
    public static SceneFile ParseTemplate(string text, SceneSource source)
    {
        var root = LoadRoot(text, source) ?? throw source.Error("a template must hold one object; the file is empty");
        var objects = new List<ObjectEntry>();
        // YAML nodes compare by content, so a freshly made scalar finds the key. Its presence
        // alone selects the list form; without it the root mapping itself is read as the object.
        if (root.Children.TryGetValue(new YamlScalarNode("objects"), out var list))
        {
            // In the list form 'objects' has to stand alone: a file with both 'objects' and 'name'
            // at the top could mean either form, so it is refused.
            if (root.Children.Count != 1)
                throw source.Error(root, "a template file holds either 'objects' with one entry or the keys of one object, not both");
            ReadObjectList(list, source, objects, insideInstance: false);
            // Checked after reading, because a null list passes ReadObjectList and leaves the
            // count at 0. The loader takes element 0 of the build result and relies on there being
            // one root.
            if (objects.Count != 1)
                throw source.Error(list, $"a template must hold exactly one root object, found {objects.Count}");
        }
        else
        {
            objects.Add(ReadObject(root, source, insideInstance: false));
        }
        return new SceneFile(source, objects);
    }

    /// <summary>
    /// Returns null for a file without content, and leaves it to the caller whether that is
    /// allowed. Every other root that is not a mapping throws.
    /// </summary>
    private static YamlMappingNode? LoadRoot(string text, SceneSource source)
    {
        YamlStream stream;
        try
        {
            stream = YamlFiles.Load(text);
        }
        catch (YamlException e)
        {
            // A syntax error has no node to point at, so the position comes from the exception and
            // the message is put together here in the same "file:line:column" form that
            // SceneSource.Error uses.
            throw new SceneLoadException($"{source.FileName}:{e.Start.Line}:{e.Start.Column}: malformed YAML: {e.Message}");
        }
        if (stream.Documents.Count == 0) return null;
        if (stream.Documents.Count > 1) throw source.Error(stream.Documents[1].RootNode, "a file holds one YAML document");
        var node = stream.Documents[0].RootNode;
        // A document can exist and still hold nothing, for example a file with only '---', whose
        // root is an empty scalar.
        if (node is YamlScalarNode { Value: "" or "~" or "null" }) return null;
        return node as YamlMappingNode ?? throw source.Error(node, "expected a mapping with 'objects'");
    }

    /// <summary>
    /// Appends to the caller's list in file order. A null value, as in 'children:' with nothing
    /// after it, adds nothing and is no error.
    /// </summary>
    private static void ReadObjectList(YamlNode node, SceneSource source, List<ObjectEntry> into, bool insideInstance)
    {
        if (SceneValueReader.IsNull(node)) return;
        if (node is not YamlSequenceNode list)
            throw source.Error(node, "expected a list of objects ('- name: ...')");
        foreach (var item in list.Children)
        {
            if (item is not YamlMappingNode map) throw source.Error(item, "expected an object: a mapping with 'name', 'components', ... or 'template'");
            into.Add(ReadObject(map, source, insideInstance));
        }
    }

    /// <summary>
    /// Keys may come in any order, so the loop only collects them. Rules that involve two keys are
    /// checked after it, when all of them are known.
    /// </summary>
    private static ObjectEntry ReadObject(YamlMappingNode map, SceneSource source, bool insideInstance)
    {
        var entry = new ObjectEntry(map);
        foreach (var (keyNode, value) in map.Children)
        {
            string key = KeyName(keyNode, source);
            switch (key)
            {
                case "name": entry.Name = Scalar(value, source, "an object name"); break;
                case "id": entry.Id = Scalar(value, source, "an id"); break;
                case "tag": entry.Tag = Scalar(value, source, "a tag"); break;
                case "layer": entry.Layer = Scalar(value, source, "a layer name"); break;
                case "template": entry.Template = Scalar(value, source, "a template asset name"); break;
                case "path": entry.Path = Scalar(value, source, "a child path such as 'Body/Arm'"); break;
                case "active":
                    entry.Active = SceneValueReader.ReadBool(value, source, "'active'");
                    break;
                case "position": entry.Position = SceneValueReader.ReadVector3(value, source, "'position'"); break;
                case "scale": entry.Scale = SceneValueReader.ReadVector3(value, source, "'scale'"); break;
                case "rotation":
                    // The file holds three angles in degrees; the entry holds the quaternion made
                    // from them.
                    entry.Rotation = Rotation.Euler(SceneValueReader.ReadVector3(value, source, "'rotation' (Euler degrees)"));
                    break;
                // Whether a child may use 'path' depends on this entry's 'template' or 'path',
                // which may be written further down than 'children'.
                case "children": break;   // read below, once the kind of entry is known
                case "components": ReadComponents(value, source, entry.Components, "components"); break;
                case "overrides": ReadOverrides(value, source, entry.Overrides); break;
                default:
                    var near = NameSuggestions.Near(key, s_ObjectKeys);
                    string hint = near.Count > 0 ? $"did you mean '{near[0]}'? " : "";
                    throw source.Error(keyNode, $"unknown key '{key}' on an object; {hint}expected one of {string.Join(", ", s_ObjectKeys)}");
            }
        }
        if (entry.Template != null && entry.Path != null)
            throw source.Error(entry.Path, "an entry is either a template instance ('template') or a child of one ('path'), not both");
        if (entry.Path != null && !insideInstance)
            throw source.Error(entry.Path, "'path' picks a child of a template instance and is only allowed in that instance's 'children'");
        // Tests the number of overrides, not the key, so an empty or null 'overrides' on an
        // ordinary object passes.
        if (entry.Overrides.Count > 0 && entry.Template == null && entry.Path == null)
            throw source.Error(map, "'overrides' changes the components of a template instance; this object has no 'template' (use 'components')");
        // The flag is worked out afresh for each level and not inherited. A child of an instance
        // that has neither 'template' nor 'path' is a new object, so its own children may not use
        // 'path'.
        if (map.Children.TryGetValue(new YamlScalarNode("children"), out var children))
            ReadObjectList(children, source, entry.Children, insideInstance: entry.Template != null || entry.Path != null);
        return entry;
    }

    /// <summary>'- Type: { fields }', '- Type:' or '- Type'.</summary>
    private static void ReadComponents(YamlNode node, SceneSource source, List<ComponentEntry> into, string what)
    {
        if (SceneValueReader.IsNull(node)) return;
        if (node is not YamlSequenceNode list)
            throw source.Error(node, $"expected a list of {what} ('- TypeName: {{ field: value }}')");
        foreach (var item in list.Children)
        {
            switch (item)
            {
                // A bare '- Light' has no fields at all. '- Light:' arrives as a mapping with a
                // null value and ends up the same through ReadComponent.
                case YamlScalarNode type:
                    into.Add(new ComponentEntry(type));
                    break;
                // Exactly one key per list item. If a second type name is indented under the same
                // dash, the item has two keys and falls to the error below.
                case YamlMappingNode map when map.Children.Count == 1:
                    var (key, value) = map.Children.First();
                    into.Add(ReadComponent(key, value, source));
                    break;
                default:
                    throw source.Error(item, "expected one component: '- TypeName: { field: value }'");
            }
        }
    }

    /// <summary>'overrides: { Type: { fields }, Other: { fields } }'.</summary>
    private static void ReadOverrides(YamlNode node, SceneSource source, List<ComponentEntry> into)
    {
        if (SceneValueReader.IsNull(node)) return;
        if (node is not YamlMappingNode map)
            throw source.Error(node, "expected 'overrides' to map component types to fields ('{ TypeName: { field: value } }')");
        // Here one mapping holds all the types, unlike the one-key items of 'components', but each
        // pair is read by the same method.
        foreach (var (key, value) in map.Children) into.Add(ReadComponent(key, value, source));
    }

    private static ComponentEntry ReadComponent(YamlNode key, YamlNode value, SceneSource source)
    {
        var entry = new ComponentEntry(Scalar(key, source, "a component type name"));
        if (SceneValueReader.IsNull(value)) return entry;
        if (value is not YamlMappingNode fields)
            throw source.Error(value, $"expected the fields of {entry.Type.Value} as a mapping ('{{ field: value }}')");
        foreach (var (fieldKey, fieldValue) in fields.Children)
        {
            var name = Scalar(fieldKey, source, "a field name");
            // 'id' is reserved: it names the component for '#id' references and never reaches
            // Fields. For '{ id: lamp, range: 5 }' the entry gets Id 'lamp' and the single field
            // 'range'.
            if (name.Value == "id") entry.Id = Scalar(fieldValue, source, "an id");
            else entry.Fields.Add(new KeyValuePair<YamlScalarNode, YamlNode>(name, fieldValue));
        }
        return entry;
    }

    /// <summary>
    /// A key that is a list or mapping throws; a scalar without a value becomes the empty string,
    /// which the callers then report as an unknown key.
    /// </summary>
    private static string KeyName(YamlNode key, SceneSource source) => Scalar(key, source, "a key").Value ?? "";

    /// <summary>
    /// The shared check for places that need plain text. It returns the node and not its string, so
    /// that later errors can still point at the position.
    /// </summary>
    private static YamlScalarNode Scalar(YamlNode node, SceneSource source, string expected) =>
        node as YamlScalarNode ?? throw source.Error(node, $"expected {expected}, got a {(node is YamlSequenceNode ? "list" : "mapping")}");
}
