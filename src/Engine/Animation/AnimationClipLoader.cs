/*
 * Turns the YAML text of a clip into an AnimationClip, and throws an error tied to the YAML node
 * when a value breaks a rule. Load reads the top-level settings, passes each curve to ReadCurve
 * and each event to ReadEvent, and works out the length last because its default depends on both
 * lists. ReadCurve settles the property first, since ReadKey uses it to choose how the values
 * after the time are read. Sprites are kept as names here, not loaded. The checks on key count and
 * key order are what ClipCurve's lookups depend on.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>
/// Reads ".anim" files:
/// <code>
/// loop: true                      # default false
/// length: 1                       # default: the last key's time
/// curves:
///   - path: Body/ArmL             # "" or left out: the animated object itself
///     property: localRotation     # localPosition, localRotation, localScale, sprite, color, active
///     keys: [[0, 0], [0.5, 30], [1, 0]]     # time, then the value
/// events:
///   - { time: 1, function: OnRight }        # optional 'parameter'
/// </code>
/// Values: positions x y (z), rotations z or x y z in degrees, scales s or x y (z), colours
/// r g b (a) or "#RRGGBB(AA)", sprites an asset name, active flags true/false.
/// </summary>
internal static class AnimationClipLoader
{
    /// <summary>
    /// The order must match ClipProperty, because ReadCurve casts the index found here straight to
    /// the enum: "sprite" at index 3 becomes ClipProperty.Sprite. A new property needs the same
    /// position in both.
    /// </summary>
    private static readonly string[] s_PropertyNames = ["localPosition", "localRotation", "localScale", "sprite", "color", "active"];

    internal static AnimationClip Load(string assetName, string text)
    {
        var (yaml, root) = AnimationYaml.Open(assetName, text);
        yaml.OnlyKeys(root, "a clip", "name", "length", "loop", "curves", "events");
        // Without a name the file name serves, so "Rigs/Walk.anim" gives "Walk".
        string name = AnimationYaml.Get(root, "name") is { } n ? yaml.String(n, "name") : Path.GetFileNameWithoutExtension(assetName);
        bool loop = AnimationYaml.Get(root, "loop") is { } l && yaml.Bool(l, "loop");

        var curves = new List<ClipCurve>();
        if (AnimationYaml.Get(root, "curves") is { } curveList)
            foreach (var node in yaml.Sequence(curveList, "curves"))
                curves.Add(ReadCurve(yaml, yaml.Mapping(node, "a curve")));

        var events = new List<ClipEvent>();
        if (AnimationYaml.Get(root, "events") is { } eventList)
            foreach (var node in yaml.Sequence(eventList, "events"))
                events.Add(ReadEvent(yaml, yaml.Mapping(node, "an event")));
        // The file may list events in any order; AnimationClip.Events promises time order, and the
        // default length below takes the last one as the latest.
        events.Sort((a, b) => a.Time.CompareTo(b.Time));

        // ReadCurve guarantees at least one key and rising or equal times, so the final key is a
        // curve's latest. Max throws on an empty list, hence the separate case for a clip without
        // curves.
        float lastKey = curves.Count == 0 ? 0f : curves.Max(c => c.Keys[^1].Time);
        float lastEvent = events.Count == 0 ? 0f : events[^1].Time;
        // The default also covers events: with the last key at 0.5 and an event at 1, the length
        // is 1. A written length is taken as it stands, even when it is shorter than the last
        // key's time.
        float length = AnimationYaml.Get(root, "length") is { } len ? yaml.Float(len, "length") : Math.Max(lastKey, lastEvent);
        // Key times are 0 or more, so only a written length can be negative, and its node exists
        // for the error. Zero is allowed; WrapTime then returns 0.
        if (length < 0f) throw yaml.Error(AnimationYaml.Get(root, "length")!, "length must be 0 or more");
        return new AnimationClip(name, length, loop, curves.ToArray(), events.ToArray());
    }

    private static ClipCurve ReadCurve(AnimationYaml yaml, YamlMappingNode map)
    {
        yaml.OnlyKeys(map, "a curve", "path", "property", "keys");
        string path = AnimationYaml.Get(map, "path") is { } p ? yaml.String(p, "path") : "";
        var propertyNode = yaml.Require(map, "property", "a curve");
        string propertyName = yaml.String(propertyNode, "property");
        int index = Array.IndexOf(s_PropertyNames, propertyName);
        if (index < 0) throw yaml.Error(propertyNode, $"unknown property '{propertyName}' (expected one of: {string.Join(", ", s_PropertyNames)})");
        var property = (ClipProperty)index;

        var keyNodes = yaml.Sequence(yaml.Require(map, "keys", "a curve"), "keys");
        var keys = new ClipKey[keyNodes.Children.Count];
        // ClipCurve.Evaluate reads the first key without checking that there is one.
        if (keys.Length == 0) throw yaml.Error(keyNodes, "a curve needs at least one key");
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = ReadKey(yaml, yaml.Sequence(keyNodes[i], "a key ([time, value...])"), property);
            // KeyBefore's binary search needs sorted times. Equal times are allowed and make a
            // jump: with values 10 and then 20 both at 0.5, the curve runs towards 10 and reads 20
            // from 0.5 on.
            if (i > 0 && keys[i].Time < keys[i - 1].Time)
                throw yaml.Error(keyNodes[i], $"key times must not decrease ({keys[i].Time} after {keys[i - 1].Time})");
        }
        return new ClipCurve(path, property, keys);
    }

    private static ClipKey ReadKey(AnimationYaml yaml, YamlSequenceNode key, ClipProperty property)
    {
        var items = key.Children;
        if (items.Count < 2) throw yaml.Error(key, "a key is [time, value...]");
        var result = new ClipKey { Time = yaml.Float(items[0], "a key's time") };
        if (result.Time < 0f) throw yaml.Error(items[0], "key times must be 0 or more");
        switch (property)
        {
            case ClipProperty.Sprite:
                // A key of ~, null or empty text leaves the name null instead of naming an asset.
                result.SpriteName = items[1] is YamlScalarNode { Value: "~" or "null" or "" } ? null : yaml.String(items[1], "a sprite key");
                break;
            case ClipProperty.Active:
                result.Value = new Vector4(yaml.Bool(items[1], "an active key") ? 1f : 0f, 0, 0, 0);
                break;
            case ClipProperty.Color:
                result.Value = ReadColor(yaml, key);
                break;
            default:
                result.Value = ReadNumbers(yaml, key, property);
                break;
        }
        return result;
    }

    private static Vector4 ReadNumbers(AnimationYaml yaml, YamlSequenceNode key, ClipProperty property)
    {
        var items = key.Children;
        int count = items.Count - 1;
        // This limit also keeps the loop below inside the three-element buffer.
        if (count > 3) throw yaml.Error(key, $"a {property} key has at most 3 numbers after the time");
        Span<float> v = stackalloc float[3];
        for (int i = 0; i < count; i++) v[i] = yaml.Float(items[i + 1], $"a {property} key");
        // A rotation of 30 becomes (0, 0, 30), a turn about z; a scale of 2 becomes (2, 2, 2), and
        // a scale of 2 3 gets z = 1. The single-number error must stay below the first two arms,
        // so that only positions reach it.
        return (property, count) switch
        {
            (ClipProperty.LocalRotation, 1) => new Vector4(0, 0, v[0], 0),
            (ClipProperty.LocalScale, 1) => new Vector4(v[0], v[0], v[0], 0),
            (ClipProperty.LocalScale, 2) => new Vector4(v[0], v[1], 1, 0),
            (_, 1) => throw yaml.Error(key, $"a {property} key needs x and y"),
            _ => new Vector4(v[0], v[1], v[2], 0),
        };
    }

    private static Vector4 ReadColor(AnimationYaml yaml, YamlSequenceNode key)
    {
        var items = key.Children;
        // Two items mean the text form. It needs quotes in the file, since YAML takes a # after a
        // space as the start of a comment.
        if (items.Count == 2)
        {
            string text = yaml.String(items[1], "a colour key");
            if (!Color.TryParseHtml(text, out var c)) throw yaml.Error(items[1], $"a colour key expects \"#RRGGBB\" or \"#RRGGBBAA\", got '{text}'");
            return new Vector4(c.r, c.g, c.b, c.a);
        }
        if (items.Count is not (4 or 5)) throw yaml.Error(key, "a colour key is [time, r, g, b(, a)] or [time, \"#RRGGBB\"]");
        float a = items.Count == 5 ? yaml.Float(items[4], "a colour key") : 1f;
        return new Vector4(yaml.Float(items[1], "a colour key"), yaml.Float(items[2], "a colour key"), yaml.Float(items[3], "a colour key"), a);
    }

    private static ClipEvent ReadEvent(AnimationYaml yaml, YamlMappingNode map)
    {
        yaml.OnlyKeys(map, "an event", "time", "function", "parameter");
        float time = yaml.Float(yaml.Require(map, "time", "an event"), "an event's time");
        string function = yaml.String(yaml.Require(map, "function", "an event"), "an event's function");
        object? parameter = null;
        // Only an unquoted number becomes a float: 3 gives 3f, while "3" in quotes stays a string,
        // as does a plain true. The invariant culture makes 1.5 read alike on every machine. A
        // missing parameter, or one that is a list or mapping, stays null.
        if (AnimationYaml.Get(map, "parameter") is YamlScalarNode { Value: { } value } node)
            parameter = node.Style == YamlDotNet.Core.ScalarStyle.Plain && float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : value;
        return new ClipEvent(time, function, parameter);
    }
}
