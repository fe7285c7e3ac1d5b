/*
 * Builds an AnimatorController from its YAML text, checking keys, names and clips while the nodes
 * are at hand to give error positions. Each state's clip is loaded through the same store, so a
 * controller comes back only when its clips have loaded too. The default state is settled last,
 * once the list is complete.
 */
using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>
/// Reads ".controller" files:
/// <code>
/// default: Idle                  # the first state when left out
/// states:
///   - { name: Idle, clip: Idle.anim }              # beside this file, or a full "Assets/..." name
///   - { name: Run, clip: Run.anim, speed: 1.5 }
/// </code>
/// </summary>
internal static class AnimatorControllerLoader
{
    internal static AnimatorController Load(AssetLoadContext ctx)
    {
        var (yaml, root) = AnimationYaml.Open(ctx.AssetName, ctx.ReadText());
        yaml.OnlyKeys(root, "a controller", "default", "states");
        var stateNodes = yaml.Sequence(yaml.Require(root, "states", "a controller"), "states");
        var states = new List<AnimatorState>();
        foreach (var node in stateNodes)
        {
            var map = yaml.Mapping(node, "a state");
            yaml.OnlyKeys(map, "a state", "name", "clip", "speed");
            var nameNode = yaml.Require(map, "name", "a state");
            string name = yaml.String(nameNode, "a state's name");
            // AnimatorController indexes states by name in a dictionary that throws on duplicates,
            // so they are caught here with a position. Case matters: 'Idle' and 'idle' are two
            // states.
            if (states.Exists(s => s.name == name)) throw yaml.Error(nameNode, $"state '{name}' is listed twice");
            var clipNode = yaml.Require(map, "clip", "a state");
            var clip = LoadClip(ctx, yaml, clipNode);
            float speed = AnimationYaml.Get(map, "speed") is { } s ? yaml.Float(s, "a state's speed") : 1f;
            states.Add(new AnimatorState(name, clip, speed));
        }
        // Guarantees that states[0] exists below.
        if (states.Count == 0) throw yaml.Error(stateNodes, "a controller needs at least one state");

        var defaultState = states[0];
        if (AnimationYaml.Get(root, "default") is { } d)
        {
            string name = yaml.String(d, "default");
            defaultState = states.Find(s => s.name == name) ?? throw yaml.Error(d, $"default state '{name}' is not one of the states");
        }
        return new AnimatorController(Path.GetFileNameWithoutExtension(ctx.AssetName), states, defaultState);
    }

    private static AnimationClip LoadClip(AssetLoadContext ctx, AnimationYaml yaml, YamlNode node)
    {
        string clipName = yaml.String(node, "a state's clip");
        if (!clipName.StartsWith(AssetStore.Prefix, StringComparison.OrdinalIgnoreCase))
        {
            // Keeps the slash: 'Run.anim' in 'Assets/MyGame/Pin.controller' becomes
            // 'Assets/MyGame/Run.anim'.
            int slash = ctx.AssetName.LastIndexOf('/');
            clipName = (slash >= 0 ? ctx.AssetName[..(slash + 1)] : "") + clipName;
        }
        try
        {
            return ctx.Store.Load<AnimationClip>(clipName);
        }
        catch (AssetLoadException e)
        {
            // Rethrown at the clip's node, so the message names both the controller line and the
            // clip's own failure.
            throw yaml.Error(node, $"clip '{clipName}' does not load: {e.Message}");
        }
    }
}
