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

    private readonly string m_File;

    public ElementWorld(string sceneYaml, float frameTime = 0.02f)
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameTime = frameTime, ContentRoot = GameLayer.ContentRoot }, GameHost.Layers());
        Host.Runtime.ComponentTypes.Register(typeof(ElementWorld).Assembly);
        m_File = Path.Combine(Path.GetTempPath(), $"pinworks-elements-{Guid.NewGuid():N}.scene");
        File.WriteAllText(m_File, "objects:\n  - name: Services\n    components:\n      - EventComponent\n" + sceneYaml);
        Host.Runtime.MakeCurrent();
        Host.Runtime.Assets.LoadFile("Assets/Test/World.scene", m_File);
        Scene = Host.Boot("Assets/Test/World.scene");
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

    public void Dispose()
    {
        Host.Dispose();
        try { File.Delete(m_File); } catch (IOException) { }
    }
}
