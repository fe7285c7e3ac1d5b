/*
 * Measures loading a large scene from disk through a headless host. Setup writes a generated
 * scene, and the template it refers to, into a temporary asset folder and opens a host on it. Each
 * measured call unloads the asset, loads the scene, counts its roots and unloads the scene again.
 * Cleanup disposes the host before deleting the folder.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Pinworks.Engine;

namespace Pinworks.Bench;

/// <summary>Parsing and building a scene file of 2,000 objects, half of them template instances with overrides.</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private const string SceneName = "Assets/GameMain/Scenes/Big.scene";
    private string m_Root = null!;
    private HeadlessHost m_Host = null!;

    [Params(2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // A fresh GUID gives each setup its own folder, so the recursive delete in Cleanup removes
        // nothing but these files.
        m_Root = Path.Combine(Path.GetTempPath(), "pinworks-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(m_Root, "GameMain", "Scenes"));
        File.WriteAllText(Path.Combine(m_Root, "GameMain", "Scenes", "Crate.template"),
            "name: Crate\nlayer: Stone\ncomponents:\n  - SpriteRenderer: { sortingOrder: 1, color: [1, 1, 1, 1] }\n");
        var text = new StringBuilder("objects:\n");
        for (int i = 0; i < Objects; i++)
        {
            // Even indices are written out in full and odd ones as template instances: 2,000
            // objects give 1,000 of each, starting with Pin0 and Crate1.
            if (i % 2 == 0)
                text.Append($"  - name: Pin{i}\n    id: pin{i}\n    layer: Bolt\n    position: [{i * 0.01f}, 1, 0]\n    rotation: [0, 0, 90]\n"
                            + "    components:\n      - SpriteRenderer: { size: [0.35, 3.5], sortingOrder: 2, color: \"#FF8800\" }\n");
            else
                text.Append($"  - template: Scenes/Crate\n    name: Crate{i}\n    position: [{i * 0.01f}, 2, 0]\n"
                            + "    overrides:\n      SpriteRenderer: { sortingOrder: 3, flipX: true }\n");
        }
        File.WriteAllText(Path.Combine(m_Root, "GameMain", "Scenes", "Big.scene"), text.ToString());
        m_Host = new HeadlessHost(new HeadlessOptions { AssetsRoot = m_Root });
    }

    /// <summary>Read, parse and build, as the first load of a level does.</summary>
    [Benchmark]
    public int LoadAndBuild()
    {
        // Unloading first makes every call read and parse the file, instead of building from an
        // asset kept by the call before.
        m_Host.Runtime.Assets.Unload(SceneName);
        var scene = m_Host.Runtime.Scenes.LoadScene(SceneName);
        int count = scene.rootCount;
        m_Host.Runtime.Scenes.UnloadSceneAsync(scene);
        m_Host.Step();
        return count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Host.Dispose();
        Directory.Delete(m_Root, recursive: true);
    }
}
