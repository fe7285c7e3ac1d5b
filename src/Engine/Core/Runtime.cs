using System.Diagnostics;

namespace Pinworks.Engine;

/// <summary>Settings a host gives its runtime.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The folder that plays the part of "Assets" in asset names; null looks for an "assets" folder holding the content root upward from the program.</summary>
    public string? AssetsRoot { get; set; }
    /// <summary>
    /// The asset folder of the program's content ("Assets/MyGame"): asset names written without
    /// "Assets/" are under it, and its "Settings/Project.yaml" holds the layers and the fixed step.
    /// </summary>
    public string ContentRoot { get; set; } = AssetStore.Prefix.TrimEnd('/');
    public int RandomSeed { get; set; } = 12345;
    /// <summary>Exceptions thrown by game callbacks are rethrown (tests) instead of logged (the game).</summary>
    public bool RethrowExceptions { get; set; }
    /// <summary>Uses the wall clock for realtimeSinceStartup; headless hosts leave it off to stay deterministic.</summary>
    public bool UseWallClock { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
}

/// <summary>
/// One running engine: its scenes, clocks, assets, random source, component types and the frame
/// loop. A host builds one and installs the layers it uses (<see cref="Install(IRuntimeLayer[])"/>),
/// the engine's first. The runtime of the current thread is what the static views (Time, Screen,
/// GameRandom) read; nothing of one runtime is shared with another.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? t_Current;

    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private readonly Action<Behaviour> m_CallUpdate = b => b.Update();
    private readonly Action<Behaviour> m_CallFixedUpdate = b => b.FixedUpdate();
    private readonly Action<Behaviour> m_CallLateUpdate = b => b.LateUpdate();

    internal readonly List<Behaviour> m_PendingStarts = new();
    internal readonly BehaviourList m_Updates = new(b => ref b.m_UpdateSlot);
    internal readonly BehaviourList m_FixedUpdates = new(b => ref b.m_FixedSlot);
    internal readonly BehaviourList m_LateUpdates = new(b => ref b.m_LateSlot);

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Assets = new AssetStore(Options.AssetsRoot ?? AssetStore.FindDefaultRoot(Options.ContentRoot), Options.ContentRoot);
        Random = new RandomSource(Options.RandomSeed);
        Screen.Resize(Options.ScreenWidth, Options.ScreenHeight);
        Coroutines = new CoroutineScheduler(this);
        Invoker = new Invoker(this);
        Destroyer = new Destroyer(this);
        // A bad project file fails the host before it becomes the thread's current one.
        Settings = ProjectSettings.Load(Assets);
        Time.fixedDeltaTime = Settings.FixedDeltaTime;
        MakeCurrent();
        Scenes = new SceneCollection(this);
    }

    public static Runtime? Current => t_Current;

    internal static Runtime Require() =>
        t_Current ?? throw new InvalidOperationException("No engine host is running on this thread: create a HeadlessHost (or start the desktop host) first.");

    public RuntimeOptions Options { get; }
    public TimeState Time { get; } = new();
    public ScreenState Screen { get; } = new();
    public LogSink Log { get; } = new();
    public RandomSource Random { get; }
    public AssetStore Assets { get; }
    public ProjectSettings Settings { get; }
    public SceneCollection Scenes { get; }
    public FrameSystems Systems { get; } = new();

    /// <summary>The types this runtime's scene files may name: those of the installed layers' assemblies and any registered here.</summary>
    public ComponentTypes ComponentTypes { get; } = new();

    /// <summary>The layers installed so far, in install order.</summary>
    public IReadOnlyList<IRuntimeLayer> Layers => m_Layers;

    private readonly List<IRuntimeLayer> m_Layers = new();

    /// <summary>
    /// Installs <paramref name="layers"/> in order: each layer's assembly joins the component
    /// types, then the layer adds its loaders, services and systems. A layer of a type already
    /// installed is skipped.
    /// </summary>
    public void Install(params IRuntimeLayer[] layers)
    {
        MakeCurrent();
        foreach (var layer in layers)
        {
            ArgumentNullException.ThrowIfNull(layer);
            if (HasLayer(layer.GetType())) continue;
            ComponentTypes.Register(layer.GetType().Assembly);
            layer.Install(this);
            m_Layers.Add(layer);
        }
    }

    public bool HasLayer<T>() where T : IRuntimeLayer => HasLayer(typeof(T));

    private bool HasLayer(Type type) => m_Layers.Exists(l => l.GetType() == type);

    /// <summary>Templates being loaded, outermost first: a template that reaches itself through its own instances would otherwise recurse until the stack overflows.</summary>
    internal List<string> LoadingTemplates { get; } = new();

    /// <summary>Per-runtime services of other layers (the physics world, the tween engine, the event system), by type.</summary>
    public T GetService<T>(Func<Runtime, T> create) where T : class
    {
        if (m_Services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var created = create(this);
        m_Services[typeof(T)] = created;
        return created;
    }

    public T? FindService<T>() where T : class => m_Services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    private readonly Dictionary<Type, object> m_Services = new();

    internal CoroutineScheduler Coroutines { get; }
    internal Invoker Invoker { get; }
    internal Destroyer Destroyer { get; }

    public bool IsShutDown { get; private set; }

    /// <summary>Makes this the runtime the static views of this thread read.</summary>
    public void MakeCurrent() => t_Current = this;

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds in the documented order.</summary>
    public void Frame(float unscaledDeltaTime)
    {
        if (IsShutDown) throw new InvalidOperationException("This runtime has been shut down.");
        MakeCurrent();
        double realtime = Options.UseWallClock ? m_Clock.Elapsed.TotalSeconds : Time.m_Realtime + unscaledDeltaTime;
        Time.BeginFrame(unscaledDeltaTime, realtime);

        Assets.CompletePending();
        Scenes.ProcessOperations();
        Lifecycle.FlushStarts(this);

        // 1. Fixed steps.
        while (Time.TryBeginFixedStep())
        {
            Lifecycle.FlushStarts(this);
            m_FixedUpdates.Run(m_CallFixedUpdate);
            Coroutines.RunFixedUpdate();
            Systems.Run(FramePhase.FixedUpdate, Time.fixedDeltaTime);
            Systems.Run(FramePhase.Physics, Time.fixedDeltaTime);
            Time.EndFixedStep();
        }

        // 2. Pointer input.
        Systems.Run(FramePhase.Input, Time.deltaTime);

        // 3. Update, routines, delayed calls.
        Lifecycle.FlushStarts(this);
        m_Updates.Run(m_CallUpdate);
        Coroutines.RunUpdate();
        Invoker.Run();
        Systems.Run(FramePhase.Update, Time.deltaTime);

        // 4. LateUpdate, then the tween engine.
        m_LateUpdates.Run(m_CallLateUpdate);
        Systems.Run(FramePhase.LateUpdate, Time.deltaTime);

        // 5. Rendering.
        Systems.Run(FramePhase.Render, Time.deltaTime);

        // 6. End of frame.
        Coroutines.RunEndOfFrame();
        Systems.Run(FramePhase.EndOfFrame, Time.deltaTime);
        Destroyer.RunEndOfFrame();
    }

    internal void RegisterUpdates(Behaviour b)
    {
        var hooks = b.m_Hooks;
        if (hooks.Update) m_Updates.Add(b);
        if (hooks.FixedUpdate) m_FixedUpdates.Add(b);
        if (hooks.LateUpdate) m_LateUpdates.Add(b);
    }

    internal void UnregisterUpdates(Behaviour b)
    {
        m_Updates.Remove(b);
        m_FixedUpdates.Remove(b);
        m_LateUpdates.Remove(b);
    }

    /// <summary>Behaviours that take part in updates now (for tests and diagnostics).</summary>
    public int UpdatingBehaviourCount => m_Updates.Count;

    /// <summary>Tells every live behaviour that the application lost (true) or regained (false) focus.</summary>
    public void SendApplicationPause(bool paused)
    {
        MakeCurrent();
        foreach (var b in LiveBehaviours())
            if (b.m_Hooks.ApplicationPause) Guard(b, () => b.OnApplicationPause(paused));
    }

    /// <summary>Tells every live behaviour that the application is quitting.</summary>
    public void SendApplicationQuit()
    {
        MakeCurrent();
        foreach (var b in LiveBehaviours())
            if (b.m_Hooks.ApplicationQuit) Guard(b, b.OnApplicationQuit);
    }

    private List<Behaviour> LiveBehaviours()
    {
        var all = new List<Behaviour>();
        foreach (var root in Scenes.AllRoots()) root.GetComponentsInChildren(false, all, append: true);
        all.RemoveAll(b => !b.m_IsEnabledNow);
        return all;
    }

    private static void Guard(Behaviour b, Action call)
    {
        try { call(); }
        catch (Exception e) { ReportException(e, b); }
    }

    /// <summary>Destroys every scene and its objects; the runtime cannot run frames afterwards.</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        MakeCurrent();
        Scenes.DestroyAll();
        IsShutDown = true;
        if (t_Current == this) t_Current = null;
    }

    /// <summary>A game callback threw: log it with its source, or rethrow where the options ask for it.</summary>
    internal static void ReportException(Exception e, EngineObject? source)
    {
        var runtime = t_Current;
        if (runtime == null || runtime.Options.RethrowExceptions)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        string where = source is Component c && c.m_GameObject != null ? $" in {c.GetType().Name} on '{c.transform.GetPath()}'" : "";
        runtime!.Log.Write(LogLevel.Error, $"{e.GetType().Name}{where}: {e.Message}\n{e.StackTrace}");
    }
}
