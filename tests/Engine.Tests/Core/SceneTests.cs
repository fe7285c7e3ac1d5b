/*
 * Runs scene loading, scene unloading and asset path checks on a headless host whose assets root
 * is a new temp folder for each test. The constructor registers a loader that turns the text of a
 * .codescene file into a CodeScene, and that text decides whether its Build throws. A test writes
 * such a file with WriteScene, starts an operation and calls Step, because operations finish on a
 * stepped frame and not inside the call that starts them.
 */
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Core;

/// <summary>A scene asset built in code: one object with a probe, or a failure.</summary>
internal sealed class CodeScene(string assetName, bool fail = false) : SceneAsset(assetName)
{
    public override void Build(Scene scene)
    {
        var go = CreateRoot(scene, "Root");
        go.AddComponent<Probe>();
        // Throws only after the root and its probe exist, so the failure test can prove that a
        // half-built scene is taken away again.
        if (fail) throw new SceneLoadException($"{AssetName}:3:5: component type 'Boltt' is unknown");
    }
}

public class SceneTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pinworks-scenes-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost m_Host;

    public SceneTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Sample"));
        m_Host = new HeadlessHost(new HeadlessOptions { AssetsRoot = m_Root });
        // The file's content picks the outcome, not its name: any text containing "fail" gives a
        // scene that throws.
        m_Host.Runtime.Assets.RegisterLoader(".codescene", ctx => new CodeScene(ctx.AssetName, ctx.ReadText().Contains("fail")));
    }

    public void Dispose()
    {
        m_Host.Dispose();
        Directory.Delete(m_Root, recursive: true);
    }

    private string WriteScene(string name, string content)
    {
        string asset = $"Assets/Sample/Scenes/{name}.codescene";
        // ResolvePath puts the file where the asset store will look for it. Callers get the asset
        // name back, since the scene calls take that and not a disk path.
        string path = m_Host.Runtime.Assets.ResolvePath(asset);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return asset;
    }

    [Fact]
    public void LoadCompletesOnALaterFrameAndUnloadReportsUntilDone()
    {
        string asset = WriteScene($"Ok{Guid.NewGuid():N}", "ok");
        var scenes = m_Host.Runtime.Scenes;
        SceneOperation? done = null;
        var op = scenes.LoadSceneAsync(asset);
        // Subscribing after the load has started is early enough, because completion waits for the
        // next Step.
        op.completed += o => done = o;
        Assert.True(scenes.IsLoading(asset));
        Assert.False(scenes.IsLoaded(asset));
        Assert.Null(GameObject.Find("Root"));

        m_Host.Step();
        Assert.Same(op, done);
        Assert.Null(op.error);
        Assert.True(scenes.IsLoaded(asset));
        Assert.False(scenes.IsLoading(asset));
        var probe = GameObject.Find("Root")!.GetComponent<Probe>()!;
        Assert.True(probe.isActiveAndEnabled);

        var unload = scenes.UnloadSceneAsync(asset);
        Assert.True(scenes.IsUnloading(asset));
        // A scene stops counting as loaded as soon as its unload starts, though the unload is done
        // only after the step.
        Assert.False(scenes.IsLoaded(asset));
        m_Host.Step();
        Assert.True(unload.isDone);
        Assert.False(scenes.IsUnloading(asset));
        // The variable still holds its reference; it converts to false because the object was
        // destroyed.
        Assert.False(probe);
    }

    [Fact]
    public void AFailedLoadCreatesNothingAndReportsTheFileAndLine()
    {
        string asset = WriteScene($"Bad{Guid.NewGuid():N}", "fail");
        var op = m_Host.Runtime.Scenes.LoadSceneAsync(asset);
        // The load runs inside Step, so the console must be silenced before it. The entry is still
        // recorded, as the last assertion needs.
        m_Host.Runtime.Log.WriteToConsole = false;
        m_Host.Step();
        Assert.True(op.isDone);
        Assert.Contains(":3:5: component type 'Boltt' is unknown", op.error);
        Assert.Null(GameObject.Find("Root"));
        Assert.False(m_Host.Runtime.Scenes.IsLoaded(asset));
        Assert.Contains(m_Host.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Boltt"));
    }

    [Fact]
    public void MissingSceneFileIsAFailureNotAnException()
    {
        var op = m_Host.Runtime.Scenes.LoadSceneAsync("Assets/Sample/Scenes/Nowhere.codescene");
        m_Host.Runtime.Log.WriteToConsole = false;
        m_Host.Step();
        Assert.Contains("file not found", op.error);
    }

    [Fact]
    public void AssetNamesCannotLeaveTheAssetsFolder()
    {
        // The first ".." cancels Sample and the second climbs out of Assets, so the name is
        // refused by an exception.
        Assert.Throws<AssetLoadException>(() => m_Host.Runtime.Assets.ResolvePath("Assets/Sample/../../etc/passwd.txt"));
        string? error = null;
        // The asynchronous path hands the refusal to its error callback, which has run by the end
        // of the step.
        m_Host.Runtime.Assets.LoadAsync("Assets/../x.txt", (_, _, _) => { }, (_, e, _) => error = e);
        m_Host.Step();
        Assert.Contains("leaves the assets folder", error);
    }
}
