namespace Pinworks.Engine;

/// <summary>
/// On a camera: the layers in <see cref="capturedLayers"/> are not drawn straight to the screen
/// but into an offscreen image of the camera's view, which is then drawn over the camera's
/// picture through <see cref="material"/>. The fluid surface uses it: soft blobs are summed in
/// the image and the material's shader thresholds them into one smooth body of liquid.
/// </summary>
public sealed class FullScreenPass : Behaviour
{
    public Material? material;
    public LayerMask capturedLayers;
    /// <summary>Passes of one camera are drawn in order of this value, lowest first.</summary>
    public int order;
    /// <summary>The offscreen image is this fraction of the camera's pixel size (smaller is cheaper and softer).</summary>
    public float resolutionScale = 1f;
    /// <summary>
    /// The captured items are summed into a field of soft blobs (additive, each blob's coverage in
    /// alpha and its colour weighted by it) for the material's shader to cut into a surface.
    /// </summary>
    public bool sumsBlobs;
    /// <summary>Colour the offscreen image is cleared to before the layers are drawn into it.</summary>
    public Color clearColor = Color.clear;
    /// <summary>
    /// Where among the camera's own items the image is drawn: after the items of lower sorting
    /// layers, and of this layer with an order up to <see cref="sortingOrder"/>, so walls of a later
    /// layer cover the liquid's edge. Empty: over everything the camera drew.
    /// </summary>
    public string sortingLayerName = "";
    public int sortingOrder;

    /// <summary>
    /// The index in <paramref name="items"/> (sorted for drawing) before which the image is drawn.
    /// </summary>
    public int DrawIndex(ReadOnlySpan<WorldDrawItem> items)
    {
        if (string.IsNullOrEmpty(sortingLayerName)) return items.Length;
        int layer = SortingLayer.GetLayerValueFromName(sortingLayerName);
        int lo = 0, hi = items.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            ref readonly var item = ref items[mid];
            bool after = item.sortingLayer > layer || (item.sortingLayer == layer && item.sortingOrder > sortingOrder);
            if (after) hi = mid; else lo = mid + 1;
        }
        return lo;
    }
}
