namespace Pinworks.Engine;

/// <summary>
/// The sorting layers, back to front. Within a camera, sprites draw by sorting layer, then by
/// order in the layer, then far to near. A name that is not in the list sorts with "Default".
/// </summary>
public static class SortingLayer
{
    private static readonly string[] s_Names = ["Background", "Default", "Liquid", "Characters", "Foreground", "Effects", "Hint"];

    public static IReadOnlyList<string> layers => s_Names;

    /// <summary>The drawing rank of a sorting layer (higher draws later); unknown names rank as "Default".</summary>
    public static int GetLayerValueFromName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return DefaultValue;
        int index = Array.IndexOf(s_Names, name);
        return index >= 0 ? index : DefaultValue;
    }

    public static bool IsKnown(string name) => Array.IndexOf(s_Names, name) >= 0;

    public static int DefaultValue => 1;
}
