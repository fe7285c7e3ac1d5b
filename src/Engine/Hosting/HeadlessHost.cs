namespace Pinworks.Engine;

/// <summary>Options of a headless host.</summary>
public sealed class HeadlessOptions
{
    public string? AssetsRoot { get; set; }
    /// <summary>The asset folder of the content ("Assets/MyGame"); see <see cref="RuntimeOptions.ContentRoot"/>.</summary>
    public string ContentRoot { get; set; } = AssetStore.Prefix.TrimEnd('/');
    public int RandomSeed { get; set; } = 12345;
    /// <summary>The fixed length of every frame; 1/60 s by default.</summary>
    public float FrameTime { get; set; } = 1f / 60f;
    /// <summary>Rethrow exceptions from game callbacks (the default for tests).</summary>
    public bool RethrowExceptions { get; set; } = true;
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    /// <summary>Echo log lines to the console.</summary>
    public bool LogToConsole { get; set; }
}

/// <summary>
/// Runs the engine without a window: fixed frame times and a seeded random source, so a run
/// plays the same way every time. Tests and the headless runner use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Builds a runtime and installs <paramref name="layers"/> in order (the engine's first); none given installs the engine's alone.</summary>
    public HeadlessHost(HeadlessOptions? options = null, params IRuntimeLayer[] layers)
    {
        Options = options ?? new HeadlessOptions();
        Runtime = new Runtime(new RuntimeOptions
        {
            AssetsRoot = Options.AssetsRoot,
            ContentRoot = Options.ContentRoot,
            RandomSeed = Options.RandomSeed,
            RethrowExceptions = Options.RethrowExceptions,
            ScreenWidth = Options.ScreenWidth,
            ScreenHeight = Options.ScreenHeight,
        });
        Runtime.Log.WriteToConsole = Options.LogToConsole;
        Runtime.Install(layers.Length > 0 ? layers : [new EngineLayer()]);
    }

    public HeadlessOptions Options { get; }
    public Runtime Runtime { get; }

    /// <summary>Loads a scene now, makes it the active one and returns it.</summary>
    public Scene Boot(string sceneAssetName)
    {
        Runtime.MakeCurrent();
        var scene = Runtime.Scenes.LoadScene(sceneAssetName);
        Runtime.Scenes.SetActiveScene(scene);
        return scene;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(Options.FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f);
        Step(Math.Max(0, frames));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if <paramref name="maxSeconds"/> passed first.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Options.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => Runtime.Shutdown();
}
