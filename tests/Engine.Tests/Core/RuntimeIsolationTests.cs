/*
 * Runs two hosts in one process and checks that project settings, component types and clocks stay
 * apart. Content is written as YAML into a temporary folder, and each host is pointed at its own
 * subfolder and given its own list of runtime layers. Static helpers such as LayerMask and
 * SortingLayer answer for the current runtime, which booting a host or MakeCurrent selects, so the
 * order of boots and checks matters.
 */
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Core;

/// <summary>A component only the alpha host's layer makes known.</summary>
public sealed class AlphaMarker : Behaviour
{
    public int weight;
}

/// <summary>The test assembly as a layer: installing it makes its components known and counts the installs.</summary>
public sealed class MarkerLayer : IRuntimeLayer
{
    public int Installs { get; private set; }

    public void Install(Runtime runtime) => Installs++;
}

/// <summary>Two hosts in one process, each with its own content root, project settings and component types.</summary>
public class RuntimeIsolationTests : IDisposable
{
    /// <summary>
    /// A fresh name per test instance keeps parallel runs apart.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pinworks-two-hosts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that write no content do not create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(m_Root)) Directory.Delete(m_Root, recursive: true);
    }

    private void Write(string relative, string text)
    {
        string path = Path.Combine(m_Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private HeadlessHost Host(string content, params IRuntimeLayer[] layers) =>
        new(new HeadlessOptions { AssetsRoot = m_Root, ContentRoot = "Assets/" + content }, layers);

    [Fact]
    public void TwoHostsWithTheirOwnContentRootsAndLayerTablesDoNotSeeEachOther()
    {
        Write("Alpha/Settings/Project.yaml", "layers: { 0: Default, 8: Rock }\nsortingLayers: [Default, Front]\nfixedDeltaTime: 0.01\n");
        Write("Beta/Settings/Project.yaml", "layers: { 0: Default, 8: Glass }\nfixedDeltaTime: 0.025\n");
        // The same relative template name means a different file under each content root.
        Write("Alpha/Things/Box.template", "name: AlphaBox\nlayer: Rock\ncomponents:\n  - AlphaMarker: { weight: 3 }\n");
        Write("Beta/Things/Box.template", "name: BetaBox\nlayer: Glass\n");
        Write("Alpha/Start.scene", "objects:\n  - template: Things/Box\n");
        Write("Beta/Start.scene", "objects:\n  - template: Things/Box\n");
        Write("Beta/Marked.scene", "objects:\n  - name: Box\n    components:\n      - AlphaMarker: {}\n");

        // Both hosts are built before either is booted, so a table shared between them would show
        // up as one host's values in the other.
        using var alpha = Host("Alpha", new EngineLayer(), new MarkerLayer());
        using var beta = Host("Beta", new EngineLayer());

        var alphaBox = alpha.Boot("Assets/Alpha/Start.scene").GetRootGameObjects()[0];
        Assert.Equal(("AlphaBox", 8, 3), (alphaBox.name, alphaBox.layer, alphaBox.GetComponent<AlphaMarker>()!.weight));
        Assert.Equal("Rock", LayerMask.LayerToName(8));
        // The value is the position in sortingLayers: Default is 0, Front is 1.
        Assert.Equal(1, SortingLayer.GetLayerValueFromName("Front"));

        var betaBox = beta.Boot("Assets/Beta/Start.scene").GetRootGameObjects()[0];
        Assert.Equal(("BetaBox", 8), (betaBox.name, betaBox.layer));
        // Layer 8 now answers Glass. An unknown layer name gives -1, an unknown sorting layer 0,
        // the same as Default.
        Assert.Equal(("Glass", -1, 0), (LayerMask.LayerToName(8), LayerMask.NameToLayer("Rock"), SortingLayer.GetLayerValueFromName("Front")));
        // Beta was built without MarkerLayer, so the component name fails there although the type
        // is loaded in the process.
        var unknown = Assert.Throws<SceneLoadException>(() => beta.Boot("Assets/Beta/Marked.scene"));
        Assert.Contains("component type 'AlphaMarker' is unknown", unknown.Message);

        Assert.True(alpha.Runtime.ComponentTypes.IsRegistered(typeof(AlphaMarker).Assembly));
        Assert.False(beta.Runtime.ComponentTypes.IsRegistered(typeof(AlphaMarker).Assembly));
        Assert.Equal((0.01f, 0.025f), (alpha.Runtime.Time.fixedDeltaTime, beta.Runtime.Time.fixedDeltaTime));

        alpha.Step(3);
        // Only alpha was stepped, so beta's clock is still at frame 0.
        Assert.Equal((3, 0), (alpha.Runtime.Time.frameCount, beta.Runtime.Time.frameCount));
        // Selects alpha explicitly, since beta was the last host booted.
        alpha.Runtime.MakeCurrent();
        Assert.Equal(("Rock", 8), (LayerMask.LayerToName(8), LayerMask.NameToLayer("Rock")));
    }

    [Fact]
    public void ALayerIsInstalledOnceAndItsAssemblysComponentsNeedNoRegistration()
    {
        var layer = new MarkerLayer();
        using var host = Host("Alpha", new EngineLayer(), layer);
        // Neither argument is installed: the first is the same instance, the second a new one of a
        // type already present.
        host.Runtime.Install(layer, new MarkerLayer());

        Assert.Equal(1, layer.Installs);
        Assert.Equal([typeof(EngineLayer), typeof(MarkerLayer)], host.Runtime.Layers.Select(l => l.GetType()));
        // MarkerLayer registers nothing itself; AlphaMarker is found because it lives in the
        // layer's assembly.
        Assert.Equal(typeof(AlphaMarker), host.Runtime.ComponentTypes.Find("AlphaMarker", typeof(Component), out _));
    }

    [Fact]
    public void WithoutAProjectFileOnlyTheBuiltInLayersAreNamed()
    {
        using var host = Host("Empty");
        // Unnamed slots return an empty string and are filtered out, which leaves the names in
        // index order.
        Assert.Equal(["Default", "TransparentFX", "Ignore Raycast", "Water", "UI"], Enumerable.Range(0, 32).Select(LayerMask.LayerToName).Where(n => n.Length > 0));
        Assert.Equal(["Default"], SortingLayer.layers);
        Assert.Equal(0.02f, host.Runtime.Time.fixedDeltaTime);
    }
}
