/*
 * Converts YAML nodes into the typed values TimelineLoader asks for, and throws an error at the
 * node's position when one doesn't fit. The 'what' argument is the caller's wording for the value
 * and goes into the message. Component types and animation clips are looked up through the
 * runtime, which may be null; plain values don't need it.
 */
using System.Numerics;
using Pinworks.Engine;
using YamlDotNet.RepresentationModel;

namespace Pinworks.Timeline;

/// <summary>Reading values out of a ".timeline" file, every mistake reported as "Opening.timeline:12:7: ...".</summary>
internal sealed class TimelineYaml(string fileName, Runtime? runtime)
{
    public string FileName { get; } = fileName;

    /// <summary>A component type by name among the runtime's component types.</summary>
    public Type? ComponentType(YamlNode node, string typeName, out string? problem)
    {
        // Having no runtime throws here, while a name that isn't found comes back as null with
        // 'problem' for the caller to put in its own message.
        if (runtime == null) throw Error(node, $"names component '{typeName}', but this timeline is read without a runtime to find it in");
        return runtime.ComponentTypes.Find(typeName, typeof(Component), out problem);
    }

    /// <summary>An animation clip by asset name ("Animations/Hero/Run.anim"; the extension may be left out).</summary>
    public AnimationClip Clip(YamlNode node, string what)
    {
        string written = Text(node, what);
        var store = runtime?.Assets;
        if (store == null) throw Error(node, $"{what} names clip '{written}', but this timeline is read without an asset store to load it from");
        string assetName = store.QualifiedName(written, AnimationAssets.ClipExtension);
        // A failed load is reported at the line that names the clip, with the asset's own message
        // appended.
        try { return store.Load<AnimationClip>(assetName); }
        catch (AssetLoadException e) { throw Error(node, $"{what} names clip '{assetName}', which cannot be loaded: {e.Message}"); }
    }

    /// <summary>
    /// Only builds the exception; callers write the throw themselves, which lets it stand in ?? and
    /// ?: expressions.
    /// </summary>
    public AssetLoadException Error(YamlNode node, string message) => new($"{FileName}:{node.Start.Line}:{node.Start.Column}: {message}");

    public YamlMappingNode Mapping(YamlNode node, string what) =>
        node as YamlMappingNode ?? throw Error(node, $"{what} expects a mapping ('key: value'), got {Describe(node)}");

    public YamlSequenceNode List(YamlNode node, string what) =>
        node as YamlSequenceNode ?? throw Error(node, $"{what} expects a list, got {Describe(node)}");

    /// <summary>
    /// Takes any scalar that isn't empty, so an unquoted 12 is the name "12"; an empty value, a
    /// list or a mapping is an error.
    /// </summary>
    public string Text(YamlNode node, string what) =>
        node is YamlScalarNode { Value: { Length: > 0 } text } ? text : throw Error(node, $"{what} expects a name, got {Describe(node)}");

    public double Seconds(YamlNode node, string what)
    {
        if (node is YamlScalarNode s && FiniteNumbers.TryParse(s.Value, out double v))
        {
            // A negative number gets its own message, since it is a valid number but not a valid
            // time.
            if (v < 0) throw Error(node, $"{what} expects seconds of 0 or more, got '{s.Value}'");
            return v;
        }
        throw Error(node, $"{what} expects a number of seconds, got {Describe(node)}");
    }

    public float Number(YamlNode node, string what)
    {
        if (node is YamlScalarNode s && FiniteNumbers.TryParse(s.Value, out float v)) return v;
        throw Error(node, $"{what} expects a number, got {Describe(node)}");
    }

    public Vector3 Vector(YamlNode node, string what)
    {
        // Each element goes through Number with its own node, so a bad y in [1, up, 3] is reported
        // at 'up', not at the start of the list.
        if (node is YamlSequenceNode { Children.Count: 3 } list)
            return new Vector3(Number(list[0], what), Number(list[1], what), Number(list[2], what));
        throw Error(node, $"{what} expects [x, y, z], got {Describe(node)}");
    }

    /// <summary>
    /// Ignores case, so 'linear' reads as Linear. Inside this class the bare name Enum means this
    /// method, hence System.Enum in full.
    /// </summary>
    public T Enum<T>(YamlNode node, string what) where T : struct, System.Enum
    {
        // Names only: a number would pick whatever value happens to have it.
        if (node is YamlScalarNode { Value: { Length: > 0 } text } && !char.IsDigit(text[0]) && System.Enum.TryParse<T>(text, ignoreCase: true, out var value))
            return value;
        throw Error(node, $"{what} expects one of {string.Join(", ", System.Enum.GetNames<T>())}, got {Describe(node)}");
    }

    /// <summary>The entries of <paramref name="map"/>, each key checked against <paramref name="known"/>.</summary>
    public IEnumerable<(string Key, YamlNode KeyNode, YamlNode Value)> Entries(YamlMappingNode map, string what, params string[] known)
    {
        // Runs lazily: an unknown key throws when the caller's loop reaches it, after the entries
        // before it have been handled.
        foreach (var (k, v) in map.Children)
        {
            string key = Text(k, "a key");
            if (Array.IndexOf(known, key) < 0)
                throw Error(k, $"unknown key '{key}' in {what}; expected {string.Join(", ", known)}");
            yield return (key, k, v);
        }
    }

    private static string Describe(YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode l => $"a list of {l.Children.Count}",
        _ => "a mapping",
    };
}
