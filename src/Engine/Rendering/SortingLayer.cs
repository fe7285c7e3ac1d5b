namespace Pinworks.Engine;

/// <summary>
/// The sorting layers of the running project (<c>sortingLayers</c> of its project settings), back
/// to front. Within a camera, sprites draw by sorting layer, then by order in the layer, then far
/// to near. A name that is not in the list sorts with "Default".
/// </summary>
public static class SortingLayer
{
    private static ProjectSettings Settings => Runtime.Current?.Settings ?? s_Defaults;
    private static readonly ProjectSettings s_Defaults = new();

    public static IReadOnlyList<string> layers => Settings.SortingLayers;

    /// <summary>The drawing rank of a sorting layer (higher draws later); unknown names rank as "Default".</summary>
    public static int GetLayerValueFromName(string? name) => Settings.SortingLayerValue(name);

    public static bool IsKnown(string name) => Settings.SortingLayers.Contains(name);

    public static int DefaultValue => Settings.DefaultSortingLayerValue;
}
