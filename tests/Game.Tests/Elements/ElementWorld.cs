using System.Numerics;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests.Elements;

/// <summary>
/// A headless host running one level-like scene written inline, with an event service in it and
/// every element record it fires written down in order (record class, sender, target).
/// One physics step per frame.
/// </summary>
internal sealed class ElementWorld : IDisposable
{
    public readonly record struct Fired(string Record, object? Sender, BaseInteractionElement? Target, float Time);

    private readonly string? m_File;

    public ElementWorld(string sceneYaml, float frameTime = 0.02f, int screenWidth = 540, int screenHeight = 960)
        : this(sceneYaml, null, frameTime, screenWidth, screenHeight) { }

    /// <summary>A scene of the game's assets (one that brings its own event service), played on its own.</summary>
    public static ElementWorld OfScene(string assetName) => new(null, assetName, 0.02f, 540, 960);

    private ElementWorld(string? sceneYaml, string? assetName, float frameTime, int screenWidth, int screenHeight)
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameTime = frameTime, ScreenWidth = screenWidth, ScreenHeight = screenHeight, ContentRoot = GameLayer.ContentRoot }, GameHost.Layers());
        Host.Runtime.ComponentTypes.Register(typeof(ElementWorld).Assembly);
        Host.Runtime.MakeCurrent();
        if (assetName == null)
        {
            m_File = Path.Combine(Path.GetTempPath(), $"pinworks-elements-{Guid.NewGuid():N}.scene");
            File.WriteAllText(m_File, "objects:\n  - name: Services\n    components:\n      - EventComponent\n" + sceneYaml);
            assetName = "Assets/Test/World.scene";
            Host.Runtime.Assets.LoadFile(assetName, m_File);
        }
        Scene = Host.Boot(assetName);
        var events = FrameworkComponents.Get<EventComponent>()!;
        foreach (var type in typeof(BaseElementEventArgs).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(BaseElementEventArgs).IsAssignableFrom(type)) continue;
            var id = type.GetField("EventId", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.FlattenHierarchy);
            events.Subscribe((int)id!.GetValue(null)!, OnRecord);
        }
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public readonly List<Fired> Records = new();

    public GameObject Find(string path) =>
        Scene.GetRootGameObjects().Select(r => r.name == path ? r : r.transform.Find(path)?.gameObject).FirstOrDefault(g => g != null)
        ?? GameObject.Find(path) ?? throw new InvalidOperationException($"no object '{path}' in the test scene");

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
    public float Time => Host.Runtime.Time.time;

    /// <summary>"RockElementEventArgs Rock->Hero" for each record, in order.</summary>
    public IEnumerable<string> Lines => Records.Select(r =>
        $"{r.Record} {(r.Sender as Component)?.name}->{r.Target?.name}");

    private void OnRecord(object? sender, GameEventArgs e) =>
        Records.Add(new Fired(e.GetType().Name, sender, (e as BaseInteractionElementEventArgs)?.TargetElement, Host.Runtime.Time.time));

    /// <summary>The level camera of the handle tests: 9.6 units above and below (0, 0), 50 pixels a unit at 540 x 960.</summary>
    public const string LevelCamera = "  - template: ElementTemplates/Level/LevelCamera\n";

    /// <summary>Where a world point lies on the screen, through the level camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>One pointer sample, then one frame: the event system handles it in that frame.</summary>
    public void Pointer(Vector2 screen, bool down)
    {
        EventSystem.Current.FeedPointer(screen, down);
        Step();
    }

    public void Tap(Vector2 screen)
    {
        Pointer(screen, true);
        Pointer(screen, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves by each step in turn (one frame each), releases where it ended.</summary>
    public void Drag(Vector2 from, params Vector2[] steps)
    {
        Pointer(from, true);
        var at = from;
        foreach (var step in steps)
        {
            at += step;
            Pointer(at, true);
        }
        Pointer(at, false);
    }

    public void Tap(string path) => Tap(ScreenOf(Find(path).transform.position));

    /// <summary>Steps until <paramref name="condition"/> holds and answers the game time then; fails after <paramref name="maxSeconds"/>.</summary>
    public float TimeWhen(Func<bool> condition, float maxSeconds = 5f)
    {
        if (!Host.StepUntil(condition, maxSeconds)) throw new Xunit.Sdk.XunitException($"not within {maxSeconds} s");
        return Time;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (m_File != null)
        {
            try { File.Delete(m_File); } catch (IOException) { }
        }
    }
}
