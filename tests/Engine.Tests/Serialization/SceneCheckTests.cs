/*
 * Covers loading a scene from a path outside the assets root and trial builds through TryBuild.
 * Each test writes small scene files into a temporary folder, starts its own host and disposes it
 * on return, before Dispose removes the folder.
 */
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Serialization;

/// <summary>Scene files opened from outside the assets folder, and scenes built only to check them.</summary>
public class SceneCheckTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "pinworks-scenecheck-" + Guid.NewGuid().ToString("N"));

    public SceneCheckTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Folder, "assets", "Sample"));
    }

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// The assets root is a subfolder, so a file placed directly in m_Folder lies outside it.
    /// </summary>
    private HeadlessHost Host() => new(new HeadlessOptions { AssetsRoot = Path.Combine(m_Folder, "assets") });

    [Fact]
    public void AFileFromAnywhereLoadsUnderTheGivenNameAndBoots()
    {
        string file = Path.Combine(m_Folder, "Outside.scene");
        File.WriteAllText(file, "objects:\n  - name: Far\n");
        using var host = Host();

        // LoadFile ties the file to an asset name, and Boot then finds it by that name; the order
        // can't be swapped.
        host.Runtime.Assets.LoadFile("Assets/External/Outside.scene", file);
        host.Boot("Assets/External/Outside.scene");

        Assert.NotNull(GameObject.Find("Far"));
    }

    [Fact]
    public void TryBuildReportsTheBrokenLineAndLeavesNoSceneOrObjectBehind()
    {
        File.WriteAllText(Path.Combine(m_Folder, "assets", "Sample", "Good.scene"), "objects:\n  - name: Good\n");
        File.WriteAllText(Path.Combine(m_Folder, "assets", "Sample", "Bad.scene"), "objects:\n  - name: A\n    components:\n      - Boltt: {}\n");
        using var host = Host();
        int scenes = host.Runtime.Scenes.sceneCount;

        // TryBuild returns null for success and the error text otherwise. The unknown component
        // 'Boltt' stands on the fourth line of its file, hence 'Bad.scene:4:'.
        Assert.Null(host.Runtime.Scenes.TryBuild("Assets/Sample/Good.scene"));
        Assert.StartsWith("Bad.scene:4:", host.Runtime.Scenes.TryBuild("Assets/Sample/Bad.scene"));
        Assert.Equal(scenes, host.Runtime.Scenes.sceneCount);
        Assert.Null(GameObject.Find("Good"));
    }
}
