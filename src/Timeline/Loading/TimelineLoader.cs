/*
 * Turns YAML text into a TimelineAsset: Parse loads the document, ReadTrack settles a track's kind
 * and name, and one reader per kind gathers that kind's clips, keys or signals. The readers keep
 * no state between calls; the TimelineYaml made in Parse is handed down to them and carries the
 * file name for error positions and the runtime for clip and component lookups. YAML keys may come
 * in any order, so checks that need several values, such as required fields or a range, wait until
 * the entries of that mapping have been read. The first mistake found throws, so no partly read
 * asset is returned.
 */
using Pinworks.Engine;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Pinworks.Timeline;

/// <summary>
/// Reads ".timeline" files: an optional duration and a list of tracks, each written as its kind
/// and name first ("- animation: Hero") followed by that kind's clips, keys or signals. A file that
/// does not read says where and why and yields no asset. docs/scene-format.md shows the format.
/// </summary>
public static class TimelineLoader
{
    public const string Extension = ".timeline";

    /// <summary>
    /// Decides which keys ReadTrack takes for a kind, and is listed in its error text. A kind added
    /// here also needs an arm in ReadTrack's switch, whose default arm would otherwise read it as a
    /// signal track.
    /// </summary>
    private static readonly string[] s_Kinds = ["animation", "activation", "transform", "float", "signal"];

    /// <summary>
    /// Reads a timeline; animation clips it names load through <paramref name="runtime"/>'s assets
    /// and components are found among its component types (without a runtime, naming either is an error).
    /// </summary>
    public static TimelineAsset Parse(string text, string fileName, Runtime? runtime = null)
    {
        var yaml = new TimelineYaml(fileName, runtime);
        YamlStream stream;
        // The parser's own exception is rewrapped so that broken YAML reaches the caller as the
        // same exception type, with the same file:line:column prefix, as a mistake in the content.
        try { stream = YamlFiles.Load(text); }
        catch (YamlException e) { throw new AssetLoadException($"{fileName}:{e.Start.Line}:{e.Start.Column}: malformed YAML: {e.Message}"); }
        // Text without any YAML document has no root node to point at, so the position is written
        // by hand. Of several documents in one text, the first is the one read.
        if (stream.Documents.Count == 0) throw new AssetLoadException($"{fileName}:1: the file is empty; expected 'tracks'");
        var root = yaml.Mapping(stream.Documents[0].RootNode, "a timeline");

        // Stays null when the file gives no duration, which lets TimelineAsset take the latest
        // track end instead: tracks ending at 4 and 6.5 give 6.5. An authored 0 is not null and is
        // kept.
        double? duration = null;
        var tracks = new List<TrackAsset>();
        // Holds the node of each name, not just the name, so that a duplicate can report the line
        // of the first one. The comparison is ordinal, as in FindTrack: 'Hero' and 'hero' are two
        // tracks.
        var names = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        foreach (var (key, _, value) in yaml.Entries(root, "a timeline", "duration", "tracks"))
        {
            if (key == "duration") duration = yaml.Seconds(value, "'duration'");
            else
            {
                foreach (var item in yaml.List(value, "'tracks'").Children)
                {
                    var (track, nameNode) = ReadTrack(yaml, yaml.Mapping(item, "a track"));
                    if (names.TryGetValue(track.name, out var first))
                        throw yaml.Error(nameNode, $"a second track named '{track.name}' (the first is at line {first.Start.Line}); directors bind tracks by name, so names must differ");
                    names[track.name] = nameNode;
                    tracks.Add(track);
                }
            }
        }
        return new TimelineAsset(Path.GetFileNameWithoutExtension(fileName), tracks, duration);
    }

    /// <summary>
    /// Finds the kind key first, then lets that kind's reader go over the same mapping again for
    /// the rest. The name node is returned too, so that Parse can point at it when the name is
    /// already taken.
    /// </summary>
    private static (TrackAsset Track, YamlNode NameNode) ReadTrack(TimelineYaml yaml, YamlMappingNode map)
    {
        string? kind = null;
        YamlNode? nameNode = null;
        foreach (var (k, v) in map.Children)
        {
            // Other keys are passed over here because which ones are allowed depends on the kind,
            // not known yet. The kind's reader goes through Entries afterwards and rejects those
            // it doesn't know.
            if (k is not YamlScalarNode { Value: { } key } || Array.IndexOf(s_Kinds, key) < 0) continue;
            if (kind != null) throw yaml.Error(k, $"a track has one kind, but this one is both '{kind}' and '{key}'");
            kind = key;
            nameNode = v;
        }
        if (kind == null) throw yaml.Error(map, $"a track starts with its kind and name, such as '- animation: Hero'; kinds are {string.Join(", ", s_Kinds)}");
        string name = yaml.Text(nameNode!, $"the {kind} track's name");
        string what = $"{kind} track '{name}'";
        TrackAsset track = kind switch
        {
            "animation" => ReadAnimation(yaml, map, name, what),
            "activation" => ReadActivation(yaml, map, name, what),
            "transform" => ReadTransform(yaml, map, name, what),
            "float" => ReadFloat(yaml, map, name, what),
            _ => ReadSignals(yaml, map, name, what),
        };
        return (track, nameNode!);
    }

    /// <summary>
    /// Each clip enters an animator state or poses the rig with a clip asset, over its own time
    /// range. The clips may be written in any order; Ordered sorts them and refuses overlaps.
    /// </summary>
    private static AnimationTrack ReadAnimation(TimelineYaml yaml, YamlMappingNode map, string name, string what)
    {
        var clips = new List<(TimeRange Range, AnimationTrackClip Clip, YamlNode Node)>();
        foreach (var (key, _, value) in yaml.Entries(map, what, "animation", "clips"))
        {
            // The kind key is in the list of known keys only so that Entries accepts it; ReadTrack
            // has already read its value as the name.
            if (key != "clips") continue;
            foreach (var item in yaml.List(value, $"'clips' of {what}").Children)
            {
                var clipMap = yaml.Mapping(item, $"a clip of {what}");
                double? start = null, end = null;
                string? state = null;
                AnimationClip? clip = null;
                float fade = 0f;
                foreach (var (k, kn, v) in yaml.Entries(clipMap, $"a clip of {what}", "start", "end", "state", "clip", "crossFade"))
                {
                    switch (k)
                    {
                        case "start": start = yaml.Seconds(v, "'start'"); break;
                        case "end": end = yaml.Seconds(v, "'end'"); break;
                        case "state": state = yaml.Text(v, "'state'"); break;
                        case "clip": clip = yaml.Clip(v, "'clip'"); break;
                        default: fade = yaml.Number(v, "'crossFade' (seconds)"); break;
                    }
                }
                // True when both are missing as well as when both are given, so exactly one of
                // them gets past this check.
                if ((state == null) == (clip == null))
                    throw yaml.Error(item, $"a clip of {what} names either the animator 'state' to enter or the animation 'clip' to pose the rig with, not both");
                var range = Range(yaml, item, start, end, what);
                // A negative crossFade becomes 0, and a missing one is 0 already. The item node
                // travels along so that Ordered can give the clip's position if it overlaps.
                clips.Add((range, new AnimationTrackClip(range, state, clip, Math.Max(0f, fade)), item));
            }
        }
        return new AnimationTrack(name, Ordered(yaml, clips, what).Select(c => c.Clip).ToList());
    }

    private static ActivationTrack ReadActivation(TimelineYaml yaml, YamlMappingNode map, string name, string what)
    {
        var clips = new List<(TimeRange Range, TimeRange Clip, YamlNode Node)>();
        var post = PostPlaybackState.LeaveAsIs;
        foreach (var (key, _, value) in yaml.Entries(map, what, "activation", "clips", "postPlayback"))
        {
            if (key == "postPlayback") post = yaml.Enum<PostPlaybackState>(value, "'postPlayback'");
            if (key != "clips") continue;
            foreach (var item in yaml.List(value, $"'clips' of {what}").Children)
            {
                double? start = null, end = null;
                foreach (var (k, _, v) in yaml.Entries(yaml.Mapping(item, $"a clip of {what}"), $"a clip of {what}", "start", "end"))
                {
                    if (k == "start") start = yaml.Seconds(v, "'start'");
                    else end = yaml.Seconds(v, "'end'");
                }
                var range = Range(yaml, item, start, end, what);
                // An activation clip is nothing but its range, so the same value serves as the
                // sort key and as the clip that goes into the track.
                clips.Add((range, range, item));
            }
        }
        return new ActivationTrack(name, Ordered(yaml, clips, what).Select(c => c.Clip).ToList(), post);
    }

    /// <summary>
    /// Reads keys that may each set only some of position, rotation and scale; a part left out
    /// stays null in the TransformKey rather than getting a default. Unlike clips, keys aren't
    /// sorted: they must already be written in time order.
    /// </summary>
    private static TransformTrack ReadTransform(TimelineYaml yaml, YamlMappingNode map, string name, string what)
    {
        var keys = new List<TransformKey>();
        foreach (var (key, _, value) in yaml.Entries(map, what, "transform", "keys"))
        {
            if (key != "keys") continue;
            foreach (var item in KeyItems(yaml, value, what))
            {
                double? time = null;
                System.Numerics.Vector3? position = null, rotation = null, scale = null;
                var ease = KeyEase.Linear;
                foreach (var (k, _, v) in yaml.Entries(yaml.Mapping(item, $"a key of {what}"), $"a key of {what}", "time", "position", "rotation", "scale", "ease"))
                {
                    switch (k)
                    {
                        case "time": time = yaml.Seconds(v, "'time'"); break;
                        case "position": position = yaml.Vector(v, "'position'"); break;
                        case "rotation": rotation = yaml.Vector(v, "'rotation' (Euler degrees)"); break;
                        case "scale": scale = yaml.Vector(v, "'scale'"); break;
                        default: ease = yaml.Enum<KeyEase>(v, "'ease'"); break;
                    }
                }
                if (time == null) throw yaml.Error(item, $"a key of {what} needs 'time'");
                if (position == null && rotation == null && scale == null)
                    throw yaml.Error(item, $"a key of {what} sets 'position', 'rotation' or 'scale'");
                // Compares with the last key accepted, so it has to run before this one is added.
                // The first key has no predecessor and passes null.
                CheckAfter(yaml, item, keys.Count > 0 ? keys[^1].time : null, time.Value, what);
                keys.Add(new TransformKey(time.Value, position, rotation, scale, ease));
            }
        }
        return new TransformTrack(name, keys);
    }

    /// <summary>
    /// Needs a component type, which is looked up through the runtime, and the name of one of its
    /// float members.
    /// </summary>
    private static FloatPropertyTrack ReadFloat(TimelineYaml yaml, YamlMappingNode map, string name, string what)
    {
        Type? component = null;
        string? member = null;
        YamlNode? memberNode = null;
        var keys = new List<FloatKey>();
        foreach (var (key, _, value) in yaml.Entries(map, what, "float", "component", "member", "keys"))
        {
            switch (key)
            {
                case "component":
                    string typeName = yaml.Text(value, "'component'");
                    component = yaml.ComponentType(value, typeName, out var problem)
                                ?? throw yaml.Error(value, $"'component' of {what}: type '{typeName}' {problem}");
                    break;
                // The node is kept because the member can be checked only once the component is
                // known, and 'component' may be written after 'member'.
                case "member": member = yaml.Text(value, "'member'"); memberNode = value; break;
                case "keys":
                    foreach (var item in KeyItems(yaml, value, what))
                    {
                        double? time = null;
                        float? v = null;
                        var ease = KeyEase.Linear;
                        foreach (var (k, _, kv) in yaml.Entries(yaml.Mapping(item, $"a key of {what}"), $"a key of {what}", "time", "value", "ease"))
                        {
                            if (k == "time") time = yaml.Seconds(kv, "'time'");
                            else if (k == "value") v = yaml.Number(kv, "'value'");
                            else ease = yaml.Enum<KeyEase>(kv, "'ease'");
                        }
                        if (time == null || v == null) throw yaml.Error(item, $"a key of {what} needs 'time' and 'value'");
                        CheckAfter(yaml, item, keys.Count > 0 ? keys[^1].time : null, time.Value, what);
                        keys.Add(new FloatKey(time.Value, v.Value, ease));
                    }
                    break;
            }
        }
        if (component == null || member == null) throw yaml.Error(map, $"{what} needs 'component' (a component type) and 'member' (its float field or property)");
        // Checking against the component's members while loading lets a misspelt name be reported
        // at its place in the file, along with the names that would work.
        if (!FloatPropertyTrack.FloatMembers(component).Contains(member))
            throw yaml.Error(memberNode!, $"{component.Name} has no settable float '{member}'; its float members are: {string.Join(", ", FloatPropertyTrack.FloatMembers(component))}");
        return new FloatPropertyTrack(name, component, member, keys);
    }

    private static SignalTrack ReadSignals(TimelineYaml yaml, YamlMappingNode map, string name, string what)
    {
        var signals = new List<Signal>();
        foreach (var (key, _, value) in yaml.Entries(map, what, "signal", "signals"))
        {
            if (key != "signals") continue;
            foreach (var item in yaml.List(value, $"'signals' of {what}").Children)
            {
                double? time = null;
                string? method = null;
                foreach (var (k, _, v) in yaml.Entries(yaml.Mapping(item, $"a signal of {what}"), $"a signal of {what}", "time", "method"))
                {
                    if (k == "time") time = yaml.Seconds(v, "'time'");
                    else method = yaml.Text(v, "'method'");
                }
                if (time == null || method == null) throw yaml.Error(item, $"a signal of {what} needs 'time' and 'method'");
                signals.Add(new Signal(time.Value, method));
            }
        }
        // Signals may be written in any order, and several may share a time. OrderBy is stable, so
        // signals at the same moment keep their file order.
        return new SignalTrack(name, signals.OrderBy(s => s.time).ToList());
    }

    /// <summary>
    /// Returns the list itself instead of yielding items, so the check for an empty list runs at
    /// the call, before any key is read.
    /// </summary>
    private static IEnumerable<YamlNode> KeyItems(TimelineYaml yaml, YamlNode value, string what)
    {
        var list = yaml.List(value, $"'keys' of {what}");
        if (list.Children.Count == 0) throw yaml.Error(value, $"{what} needs at least one key");
        return list.Children;
    }

    private static void CheckAfter(TimelineYaml yaml, YamlNode node, double? before, double time, string what)
    {
        // Equal times are refused too: after a key at 1.5 s the next may be at 1.6 s, but not at
        // 1.5 s. A null 'before' skips the check.
        if (before is { } b && time <= b)
            throw yaml.Error(node, $"keys of {what} go forward in time: {time:0.###} s comes after a key at {b:0.###} s");
    }

    private static TimeRange Range(TimelineYaml yaml, YamlNode node, double? start, double? end, string what)
    {
        if (start == null || end == null) throw yaml.Error(node, $"a clip of {what} needs 'start' and 'end' (seconds)");
        // An end equal to the start is an error as well, so each range that gets out of here has a
        // length above zero. Ordered relies on that.
        if (end <= start) throw yaml.Error(node, $"a clip of {what} ends ({end:0.###} s) after it starts ({start:0.###} s)");
        return new TimeRange(start.Value, end.Value);
    }

    /// <summary>Clips sorted by start; two that overlap would fight over the same target.</summary>
    private static List<(TimeRange Range, T Clip, YamlNode Node)> Ordered<T>(TimelineYaml yaml, List<(TimeRange Range, T Clip, YamlNode Node)> clips, string what)
    {
        // Once sorted, comparing neighbours is enough, because each clip ends after it starts.
        // Clips may touch: 0 to 2 and 2 to 4 pass, while 0 to 2 and 1.5 to 4 throw at the second
        // one.
        var sorted = clips.OrderBy(c => c.Range.start).ToList();
        for (int i = 1; i < sorted.Count; i++)
            if (sorted[i].Range.start < sorted[i - 1].Range.end)
                throw yaml.Error(sorted[i].Node, $"clips of {what} overlap: this one starts at {sorted[i].Range.start:0.###} s, before the one at line {sorted[i - 1].Node.Start.Line} ends ({sorted[i - 1].Range.end:0.###} s)");
        return sorted;
    }
}
