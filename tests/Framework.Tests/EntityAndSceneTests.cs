/*
 * Checks the showing, hiding and reuse of entities, and the loading and unloading of scenes beside
 * the start-up scene. Both kinds of request only begin when called and finish during a later Step,
 * so the tests look at the state before and after stepping. Entities of type RecordingEntity write
 * their callbacks to a shared list, which HostWithEntities empties, while the scene tests collect
 * events instead.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Framework.Tests;

public sealed class RecordingEntity : EntityLogic
{
    /// <summary>
    /// The list is per thread, so tests running in parallel do not mix their calls. It is created
    /// on first use because an initializer on a ThreadStatic field runs for one thread only.
    /// </summary>
    public static List<string> Calls => t_Calls ??= new();
    [ThreadStatic] private static List<string>? t_Calls;

    protected override void OnInit(object? userData) { base.OnInit(userData); Calls.Add($"Init {Entity.Id}"); }
    protected override void OnShow(object? userData) { base.OnShow(userData); Calls.Add($"Show {Entity.Id} {userData}"); }
    protected override void OnHide(bool isShutdown, object? userData) { Calls.Add($"Hide {Entity.Id} {isShutdown}"); base.OnHide(isShutdown, userData); }
}

public class EntityTests
{
    private const string Smoke = "Assets/GameMain/Entities/Effect/Smoke.template";

    private static FrameworkTestHost HostWithEntities()
    {
        // The group has to be set in this callback, which the host runs before it activates the
        // object carrying the services.
        var t = new FrameworkTestHost(root => root.GetComponent<EntityComponent>()!.entityGroups = new[] { new EntityGroupConfig { name = "Effect" } });
        t.WriteAsset("Entities/Effect/Smoke.template", "name: Smoke\n");
        // The list outlives a test, so calls left by an earlier one on the same thread must go.
        RecordingEntity.Calls.Clear();
        return t;
    }

    [Fact]
    public void EntitiesShowWithTheirIdsAndHiddenObjectsAreShownAgain()
    {
        using var t = HostWithEntities();
        t.Entity.ShowEntity<RecordingEntity>(-1, Smoke, "Effect", "a");
        t.Entity.ShowEntity<RecordingEntity>(-2, Smoke, "Effect", "b");
        Assert.True(t.Entity.IsLoadingEntity(-1));
        // An id is taken from the moment its load starts; the same call is refused below for -2,
        // which is already shown.
        Assert.Throws<GameFrameworkException>(() => t.Entity.ShowEntity<RecordingEntity>(-1, Smoke, "Effect"));
        t.Step();

        Assert.Equal(new[] { "Init -1", "Show -1 a", "Init -2", "Show -2 b" }, RecordingEntity.Calls);
        var first = t.Entity.GetEntity(-1)!;
        Assert.IsType<RecordingEntity>(first.Logic);
        Assert.Equal("Effect", first.EntityGroup.Name);
        Assert.Throws<GameFrameworkException>(() => t.Entity.ShowEntity<RecordingEntity>(-2, Smoke, "Effect"));

        t.Entity.HideEntity(-1);
        Assert.False(t.Entity.HasEntity(-1));
        Assert.False(first.gameObject.activeSelf);
        t.Entity.ShowEntity<RecordingEntity>(-3, Smoke, "Effect", "c");
        // The object hidden as -1 comes back under the id -3. OnInit does not run again, so only a
        // Show follows the Hide in the calls after the first four.
        Assert.Same(first, t.Entity.GetEntity(-3));
        Assert.Equal(new[] { "Hide -1 False", "Show -3 c" }, RecordingEntity.Calls.Skip(4));

        t.Entity.HideAllLoadedEntities();
        Assert.Equal(0, t.Entity.EntityCount);
    }

    [Fact]
    public void HidingLoadingEntitiesCancelsThem()
    {
        using var t = HostWithEntities();
        t.Entity.ShowEntity<RecordingEntity>(-1, Smoke, "Effect");
        t.Entity.HideAllLoadingEntities();
        // Stepping gives the load time to finish; no Init or Show may come from the cancelled
        // request.
        t.Step(2);
        Assert.False(t.Entity.HasEntity(-1));
        Assert.Empty(RecordingEntity.Calls);
        Assert.Throws<GameFrameworkException>(() => t.Entity.ShowEntity<RecordingEntity>(-4, Smoke, "NoGroup"));
    }
}

public class SceneTests
{
    [Fact]
    public void ALevelSceneLoadsBesideTheStartUpSceneBecomesActiveAndUnloads()
    {
        using var t = new FrameworkTestHost();
        string level = t.WriteAsset("Scenes/Levels/Level1.scene", "objects:\n  - name: Floor\n");
        // Kept to check at the end that unloading the level makes this scene active again.
        var home = t.Root.scene!;
        var events = new List<string>();
        t.Event.Subscribe(LoadSceneSuccessEventArgs.EventId, (_, e) => events.Add($"loaded {((LoadSceneSuccessEventArgs)e).UserData}"));
        t.Event.Subscribe(UnloadSceneSuccessEventArgs.EventId, (_, e) => events.Add($"unloaded {((UnloadSceneSuccessEventArgs)e).UserData}"));

        t.Scene.LoadScene(level, 0, "go");
        Assert.True(t.Scene.SceneIsLoading(level));
        Assert.Throws<GameFrameworkException>(() => t.Scene.LoadScene(level));
        t.Step(2);

        Assert.Equal(new[] { "loaded go" }, events);
        Assert.True(t.Scene.SceneIsLoaded(level));
        Assert.Equal(new[] { level }, t.Scene.GetLoadedSceneAssetNames());
        Assert.Equal(level, SceneManager.GetActiveScene().path);
        // New objects go into the active scene, so this one lands in the level and not in the
        // start-up scene.
        Assert.Equal(level, new GameObject("Spawned").scene!.path);

        t.Scene.UnloadScene(level, "back");
        Assert.True(t.Scene.SceneIsUnloading(level));
        // A scene stops counting as loaded as soon as its unload is requested, before the unload
        // is done.
        Assert.False(t.Scene.SceneIsLoaded(level));
        t.Step(2);
        Assert.False(t.Scene.SceneIsUnloading(level));
        Assert.Equal(new[] { "loaded go", "unloaded back" }, events);
        Assert.Same(home, SceneManager.GetActiveScene());
    }

    [Fact]
    public void ABrokenSceneReportsFailureWithTheFileAndLine()
    {
        using var t = new FrameworkTestHost();
        // The unknown component stands on the fourth line of this text, which is the line the
        // error must name.
        string level = t.WriteAsset("Scenes/Levels/Broken.scene", "objects:\n  - name: X\n    components:\n      - NoSuchComponent: {}\n");
        string? error = null;
        t.Event.Subscribe(LoadSceneFailureEventArgs.EventId, (_, e) => error = ((LoadSceneFailureEventArgs)e).ErrorMessage);
        t.Scene.LoadScene(level);
        t.Step(2);
        Assert.Contains("Broken.scene:4", error);
        Assert.False(t.Scene.SceneIsLoaded(level));
        // A failed load must leave the loading state as well, or the scene would count as loading
        // forever.
        Assert.False(t.Scene.SceneIsLoading(level));
    }
}
