/*
 * Checks at which index a full-screen pass is slotted into a sorted list of draw items. Each case
 * writes a project file with its own sorting layers into a temporary folder, starts a host on it
 * and asks DrawIndex for the place. The host is disposed when the test method returns, before
 * Dispose deletes the folder.
 */
namespace Pinworks.Engine.Tests.Rendering;

public class PassPlacementTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pinworks-passes-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_Root)) Directory.Delete(m_Root, true);
    }

    private HeadlessHost HostWithSortingLayers()
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Sample", "Settings"));
        // The position in this list is the layer's rank: Hint comes last, so a pass there follows
        // all seven items.
        File.WriteAllText(Path.Combine(m_Root, "Sample", "Settings", "Project.yaml"), "sortingLayers: [Background, Default, Liquid, Characters, Foreground, Effects, Hint]\n");
        return new HeadlessHost(new HeadlessOptions { AssetsRoot = m_Root, ContentRoot = "Assets/Sample" });
    }

    private static WorldDrawItem Item(string layer, int order) => new()
    {
        sortingLayer = SortingLayer.GetLayerValueFromName(layer),
        sortingOrder = order,
    };

    // Sorting layers belong to the running host: the items are made once it runs.
    private static WorldDrawItem[] Items() =>
    [
        Item("Background", 0), Item("Default", -1), Item("Default", 3), Item("Liquid", 0), Item("Liquid", 2), Item("Foreground", 0), Item("Effects", 1),
    ];

    /// <summary>
    /// An equal key counts as before the pass: Default 3 is the item at index 2, so the pass gets
    /// index 3.
    /// </summary>
    [Theory]
    [InlineData("", 0, 7)]             // unset: over everything
    [InlineData("Liquid", 0, 4)]       // after the liquid's own order 0, before order 2
    [InlineData("Liquid", 5, 5)]
    [InlineData("Background", -3, 0)]
    [InlineData("Default", 3, 3)]
    [InlineData("Hint", 0, 7)]
    public void APassGoesInAfterEverythingUpToItsSortingPlace(string layer, int order, int index)
    {
        using var host = HostWithSortingLayers();
        var pass = new GameObject("Camera").AddComponent<FullScreenPass>();
        pass.sortingLayerName = layer;
        pass.sortingOrder = order;
        Assert.Equal(index, pass.DrawIndex(Items()));
    }
}
