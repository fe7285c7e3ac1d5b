/*
 * Checks which component LevelSingleton.Instance returns as components wake, are destroyed, or
 * lose their host. An empty private subclass serves as the probe, and the objects are made while a
 * HeadlessHost is alive.
 */
using Pinworks.Engine;

namespace GameMain.Tests;

public class LevelSingletonTests
{
    private sealed class LevelCamera : LevelSingleton<LevelCamera> { }

    [Fact]
    public void TheInstanceIsTheLastOneWokenAndNullOnceItsLevelIsGone()
    {
        using var host = new HeadlessHost();
        Assert.Null(LevelCamera.Instance);
        var first = new GameObject("first").AddComponent<LevelCamera>();
        var second = new GameObject("second").AddComponent<LevelCamera>();
        Assert.Same(second, LevelCamera.Instance);

        EngineObject.DestroyImmediate(second.gameObject);
        // Instance does not fall back to the earlier component, although the next check shows that
        // one is still alive.
        Assert.Null(LevelCamera.Instance);
        Assert.True(first);
    }

    [Fact]
    public void EachHostHasItsOwnInstance()
    {
        using (var host = new HeadlessHost())
            new GameObject("camera").AddComponent<LevelCamera>();
        using var next = new HeadlessHost();
        Assert.Null(LevelCamera.Instance);
    }
}
