using YamlDotNet.RepresentationModel;

namespace Pinworks.Engine;

/// <summary>
/// Project-wide settings from "Settings/Project.yaml" under the content root: the 32 layer names,
/// the layer collision matrix, the sorting layers, gravity, the fixed step and the solver's
/// quality settings. Missing file: the built-in defaults below (the built-in layers only).
/// </summary>
public sealed class ProjectSettings
{
    /// <summary>Where the file is, below the content root.</summary>
    public const string FileName = "Settings/Project.yaml";

    private readonly string[] m_Layers = new string[32];
    private string[] m_SortingLayers = ["Default"];

    /// <summary>Bit j of row i set: layers i and j collide.</summary>
    internal readonly uint[] m_CollisionMatrix = new uint[32];

    public ProjectSettings()
    {
        string[] defaults = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI"];
        for (int i = 0; i < 32; i++) m_Layers[i] = i < defaults.Length ? defaults[i] : "";
        Array.Fill(m_CollisionMatrix, uint.MaxValue);
    }

    public System.Numerics.Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Contact solver passes per step on velocities; more makes deep piles stiffer and the step dearer.</summary>
    public int VelocityIterations { get; set; } = 8;

    /// <summary>Contact solver passes per step on positions (overlap removal).</summary>
    public int PositionIterations { get; set; } = 3;

    public ContinuousCollisionMode ContinuousCollision { get; set; } = ContinuousCollisionMode.Fast;

    /// <summary>
    /// With <see cref="ContinuousCollisionMode.Fast"/>: a body that may move further than this in
    /// one step is swept. Half the thinnest wall (0.35 m walls by default): a body that moves less cannot
    /// get past a wall's middle in one step, so the contact still pushes it back out.
    /// </summary>
    public float SweepDistance { get; set; } = 0.175f;

    /// <summary>
    /// How far the broad phase fattens each shape's box, in metres (Aether's own is 0.1). Shapes
    /// closer than this make a contact the narrow phase tests every step; a smaller margin makes
    /// fewer such contacts in a pile of liquid, and moving shapes are reinserted a little more often.
    /// </summary>
    public float BroadphaseMargin { get; set; } = 0.1f;

    public string LayerName(int layer) => (uint)layer < 32 ? m_Layers[layer] : "";

    public int LayerIndex(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(m_Layers, name);
    }

    /// <summary>The sorting layers, back to front; always holds "Default".</summary>
    public IReadOnlyList<string> SortingLayers => m_SortingLayers;

    /// <summary>The drawing rank of a sorting layer (higher draws later); unknown names rank as "Default".</summary>
    public int SortingLayerValue(string? name)
    {
        int index = string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(m_SortingLayers, name);
        return index >= 0 ? index : DefaultSortingLayerValue;
    }

    public int DefaultSortingLayerValue { get; private set; }

    public bool GetIgnoreLayerCollision(int a, int b) => (m_CollisionMatrix[a] & (1u << b)) == 0;

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore)
        {
            m_CollisionMatrix[a] &= ~(1u << b);
            m_CollisionMatrix[b] &= ~(1u << a);
        }
        else
        {
            m_CollisionMatrix[a] |= 1u << b;
            m_CollisionMatrix[b] |= 1u << a;
        }
        CollisionMatrixChanged?.Invoke();
    }

    /// <summary>Bit mask of the layers that <paramref name="layer"/> collides with.</summary>
    public uint CollisionMask(int layer) => m_CollisionMatrix[layer];

    public event Action? CollisionMatrixChanged;

    internal static ProjectSettings Load(AssetStore assets)
    {
        var settings = new ProjectSettings();
        string assetName = assets.ContentRoot + "/" + FileName;
        if (!assets.Exists(assetName)) return settings;
        string path = assets.ResolvePath(assetName);
        YamlStream yaml;
        try
        {
            yaml = YamlFiles.Load(File.ReadAllText(path));
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            throw new SceneLoadException($"{path}:{e.Start.Line}:{e.Start.Column}: {e.Message}");
        }
        if (yaml.Documents.Count == 0 || yaml.Documents[0].RootNode is not YamlMappingNode root) return settings;
        settings.Apply(root, path);
        return settings;
    }

    private void Apply(YamlMappingNode root, string path)
    {
        if (root.Children.TryGetValue(new YamlScalarNode("layers"), out var layersNode))
        {
            if (layersNode is not YamlMappingNode layers)
                throw Error(path, layersNode, "'layers' must map layer numbers to names");
            for (int i = 0; i < 32; i++) m_Layers[i] = "";
            foreach (var (key, value) in layers.Children)
            {
                if (key is not YamlScalarNode number || !int.TryParse(number.Value, out int index) || index is < 0 or > 31)
                    throw Error(path, key, $"layer number must be 0..31, got '{key}'");
                if (value is not YamlScalarNode name) throw Error(path, value, $"layer {index} needs a name, got a {(value is YamlSequenceNode ? "list" : "mapping")}");
                m_Layers[index] = name.Value ?? "";
            }
        }
        if (root.Children.TryGetValue(new YamlScalarNode("ignoreCollisions"), out var ignoreNode))
        {
            if (ignoreNode is not YamlSequenceNode pairs)
                throw Error(path, ignoreNode, "'ignoreCollisions' must be a list of [layerA, layerB] pairs");
            foreach (var pair in pairs)
            {
                if (pair is not YamlSequenceNode p || p.Children.Count != 2)
                    throw Error(path, pair, "expected a pair [layerA, layerB]");
                int a = RequireLayer(path, p.Children[0]), b = RequireLayer(path, p.Children[1]);
                m_CollisionMatrix[a] &= ~(1u << b);
                m_CollisionMatrix[b] &= ~(1u << a);
            }
        }
        if (root.Children.TryGetValue(new YamlScalarNode("sortingLayers"), out var sortingNode))
            ApplySortingLayers(path, sortingNode);
        if (root.Children.TryGetValue(new YamlScalarNode("gravity"), out var gravityNode))
        {
            if (gravityNode is not YamlSequenceNode g || g.Children.Count is < 2 or > 3)
                throw Error(path, gravityNode, "'gravity' must be [x, y] or [x, y, z]");
            float[] v = g.Children.Select(n => ParseFloat(path, n)).ToArray();
            Gravity = new System.Numerics.Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
        }
        if (root.Children.TryGetValue(new YamlScalarNode("fixedDeltaTime"), out var fixedNode))
        {
            FixedDeltaTime = ParseFloat(path, fixedNode);
            // No step at all would make the fixed-step catch-up loop forever.
            if (!(FixedDeltaTime > 0f && FixedDeltaTime <= 1f)) throw Error(path, fixedNode, $"'fixedDeltaTime' must be more than 0 and at most 1 (seconds), got {FixedDeltaTime}");
        }
        if (root.Children.TryGetValue(new YamlScalarNode("velocityIterations"), out var velocityNode))
            VelocityIterations = ParseIterations(path, velocityNode);
        if (root.Children.TryGetValue(new YamlScalarNode("positionIterations"), out var positionNode))
            PositionIterations = ParseIterations(path, positionNode);
        if (root.Children.TryGetValue(new YamlScalarNode("continuousCollision"), out var ccdNode))
        {
            string mode = (ccdNode as YamlScalarNode)?.Value ?? "";
            ContinuousCollision = mode switch
            {
                "fast" => ContinuousCollisionMode.Fast,
                "all" => ContinuousCollisionMode.All,
                _ => throw Error(path, ccdNode, $"'continuousCollision' must be fast or all, got '{mode}'"),
            };
        }
        if (root.Children.TryGetValue(new YamlScalarNode("sweepDistance"), out var sweepNode))
        {
            SweepDistance = ParseFloat(path, sweepNode);
            if (!(SweepDistance >= 0f)) throw Error(path, sweepNode, $"'sweepDistance' must be 0 or more, got {SweepDistance}");
        }
        if (root.Children.TryGetValue(new YamlScalarNode("broadphaseMargin"), out var marginNode))
        {
            BroadphaseMargin = ParseFloat(path, marginNode);
            if (!(BroadphaseMargin > 0f && BroadphaseMargin <= 1f)) throw Error(path, marginNode, $"'broadphaseMargin' must be more than 0 and at most 1 (metres), got {BroadphaseMargin}");
        }
    }

    private void ApplySortingLayers(string path, YamlNode node)
    {
        if (node is not YamlSequenceNode list || list.Children.Count == 0)
            throw Error(path, node, "'sortingLayers' must list the sorting layer names, back to front");
        var names = new List<string>();
        foreach (var item in list)
        {
            string name = (item as YamlScalarNode)?.Value ?? "";
            if (name.Length == 0) throw Error(path, item, "a sorting layer needs a name");
            if (names.Contains(name)) throw Error(path, item, $"sorting layer '{name}' is listed twice");
            names.Add(name);
        }
        if (!names.Contains("Default")) throw Error(path, node, "'sortingLayers' must hold 'Default' (where unnamed sprites draw)");
        m_SortingLayers = names.ToArray();
        DefaultSortingLayerValue = names.IndexOf("Default");
    }

    private static int ParseIterations(string path, YamlNode node)
    {
        if (node is YamlScalarNode s && int.TryParse(s.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= 1)
            return n;
        throw Error(path, node, $"expected a whole number of solver iterations, 1 or more, got '{node}'");
    }

    private int RequireLayer(string path, YamlNode node)
    {
        string name = (node as YamlScalarNode)?.Value ?? "";
        int index = LayerIndex(name);
        if (index < 0) throw Error(path, node, $"unknown layer '{name}'");
        return index;
    }

    private static float ParseFloat(string path, YamlNode node)
    {
        if (node is YamlScalarNode s && FiniteNumbers.TryParse(s.Value, out float f))
            return f;
        throw Error(path, node, $"expected a number, got '{node}'");
    }

    private static SceneLoadException Error(string path, YamlNode node, string message) =>
        new($"{path}:{node.Start.Line}:{node.Start.Column}: {message}");
}
