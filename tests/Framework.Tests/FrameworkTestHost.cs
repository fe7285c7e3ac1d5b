/*
 * Gives each framework test a headless engine with its own folder on disk and, unless told
 * otherwise, a Framework object carrying the services. Tests write assets under that folder, reach
 * the services through the properties, and call Step to let queued work happen. TestEventArgs is
 * the pooled event record that the event tests fire. Dispose the host at the end of each test,
 * since it stops the engine and deletes the folder.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Framework.Tests;

/// <summary>
/// A headless host with its own temporary assets folder and data directory, and a start-up
/// object carrying the framework services. Dispose removes the folder.
/// </summary>
internal sealed class FrameworkTestHost : IDisposable
{
    private readonly string m_Root;

    /// <summary>
    /// A dataPath given by the caller replaces the data folder under the temporary root and, if it
    /// lies elsewhere, is left in place by Dispose. Without services the constructor stops early
    /// and Root stays null.
    /// </summary>
    public FrameworkTestHost(Action<GameObject>? configure = null, bool withServices = true, string? dataPath = null)
    {
        // The new Guid keeps hosts that run at the same time out of each other's files.
        m_Root = Path.Combine(Path.GetTempPath(), "pinworks-fw-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(m_Root, "assets", "GameMain"));
        DataPath = dataPath ?? Path.Combine(m_Root, "data");
        Host = new HeadlessHost(new HeadlessOptions { AssetsRoot = Path.Combine(m_Root, "assets") }, new EngineLayer(), new FrameworkLayer());
        Host.Runtime.ComponentTypes.Register(typeof(FrameworkTestHost).Assembly);
        DataDirectory.Set(Host.Runtime, DataPath);
        if (!withServices) return;
        Root = new GameObject("Framework");
        // The object stays inactive while the services are added, so configure can set their
        // fields, such as the entity groups, before activation starts them.
        Root.SetActive(false);
        foreach (var type in new[] { typeof(EventComponent), typeof(ResourceComponent), typeof(DataTableComponent), typeof(DataNodeComponent),
                     typeof(SettingComponent), typeof(UIComponent), typeof(EntityComponent), typeof(SceneComponent), typeof(SoundComponent) })
            Root.AddComponent(type);
        configure?.Invoke(Root);
        Root.SetActive(true);
    }

    public HeadlessHost Host { get; }
    public GameObject Root { get; } = null!;
    public string DataPath { get; }
    public string AssetsPath => Path.Combine(m_Root, "assets");

    /// <summary>
    /// Looked up on each access and forced non-null, so these properties are of use only in a host
    /// made with services.
    /// </summary>
    public EventComponent Event => FrameworkComponents.Get<EventComponent>()!;
    public DataTableComponent DataTable => FrameworkComponents.Get<DataTableComponent>()!;
    public SettingComponent Setting => FrameworkComponents.Get<SettingComponent>()!;
    public UIComponent UI => FrameworkComponents.Get<UIComponent>()!;
    public EntityComponent Entity => FrameworkComponents.Get<EntityComponent>()!;
    public SceneComponent Scene => FrameworkComponents.Get<SceneComponent>()!;

    /// <summary>Writes a file under assets/GameMain and returns its asset name.</summary>
    public string WriteAsset(string relativePath, string text)
    {
        WriteAssetBytes(relativePath, System.Text.Encoding.UTF8.GetBytes(text));
        return "Assets/GameMain/" + relativePath;
    }

    public string WriteAssetBytes(string relativePath, byte[] bytes)
    {
        string path = Path.Combine(m_Root, "assets", "GameMain", relativePath);
        // The relative path may hold folders that do not exist yet, as in
        // "Scenes/Levels/Level1.scene".
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return "Assets/GameMain/" + relativePath;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public IEnumerable<string> LogLines(LogLevel level) =>
        Host.Runtime.Log.Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose()
    {
        // The engine goes first so that it no longer uses the folder being deleted. An IOException
        // from the delete is ignored, because a leftover temporary folder should not fail a test.
        Host.Dispose();
        try { Directory.Delete(m_Root, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>A record for the event tests: one payload field that Clear must reset.</summary>
public sealed class TestEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(TestEventArgs).GetHashCode();
    public override int Id => EventId;
    public int Value { get; private set; }
    public int ClearCount { get; private set; }

    /// <summary>
    /// Records come from the pool, not from new, so an instance may have been used before; Clear
    /// has reset its value by then.
    /// </summary>
    public static TestEventArgs Create(int value)
    {
        var e = ReferencePool.Acquire<TestEventArgs>();
        e.Value = value;
        return e;
    }

    public override void Clear()
    {
        Value = 0;
        // Counts up over the life of the instance and is not reset with the value, so a test can
        // tell how often the record was released.
        ClearCount++;
    }
}
