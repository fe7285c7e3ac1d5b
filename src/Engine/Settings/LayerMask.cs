namespace Pinworks.Engine;

/// <summary>A set of layers as a bit mask, and the layer names of the running project.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    private static ProjectSettings Settings => Runtime.Current?.Settings ?? s_Defaults;
    private static readonly ProjectSettings s_Defaults = new();

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName) => Settings.LayerIndex(layerName);

    public static string LayerToName(int layer) => Settings.LayerName(layer);

    /// <summary>The mask of the named layers; unknown names are an error.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0) throw new ArgumentException($"LayerMask.GetMask: unknown layer '{name}'");
            mask |= 1 << layer;
        }
        return mask;
    }

    public readonly bool Contains(int layer) => (value & (1 << layer)) != 0;

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    public override readonly int GetHashCode() => value;
    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}
