using System.Numerics;
using Pinworks.Desktop.Bridge;
using Pinworks.Desktop.Cli;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop;

/// <summary>
/// One run of the game, shared by the window and the headless runner: the runtime, the scene
/// it boots (a scene file, or the game's start-up scene), and the raw pointer fed to the
/// event system each frame.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string LauncherScene = GameMain.GameLayer.LauncherScene;

    private readonly HeadlessHost? m_Headless;

    private GameSession(Runtime runtime, HeadlessHost? headless, HostOptions options)
    {
        Runtime = runtime;
        m_Headless = headless;
        Options = options;
    }

    public Runtime Runtime { get; }
    public HostOptions Options { get; }
    public HeadlessHost? Headless => m_Headless;

    /// <summary>The scene that was booted, or null for the placeholder.</summary>
    public Scene? BootScene { get; private set; }

    /// <summary>Makes the runtime and boots its scene; null (after printing why, with the file and line) when the scene cannot be loaded.</summary>
    /// <param name="prepare">Runs on the new runtime before the scene boots (the window plugs in its sound and font here).</param>
    public static GameSession? Create(HostOptions options, bool useWallClock, bool headless, Action<Runtime>? prepare = null)
    {
        GameSession session;
        if (headless)
        {
            var host = HostRuntime.BuildHeadless(new HeadlessOptions
            {
                AssetsRoot = options.AssetsRoot,
                RandomSeed = options.Seed,
                RethrowExceptions = false,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                LogToConsole = !options.ReportJson,
            }, options.ExtraLayers);
            session = new GameSession(host.Runtime, host, options);
        }
        else
        {
            var runtime = HostRuntime.Build(new RuntimeOptions
            {
                AssetsRoot = options.AssetsRoot,
                RandomSeed = options.Seed,
                UseWallClock = useWallClock,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
            }, options.ExtraLayers);
            // A report on standard output is the run's only output there.
            runtime.Log.WriteToConsole = !options.ReportJson;
            session = new GameSession(runtime, null, options);
        }

        DataDirectory.Set(session.Runtime, DataDirectory.Resolve(options.DataDirectory));
        prepare?.Invoke(session.Runtime);
        try
        {
            session.Boot();
            GameSettings.ApplyLanguage(session.Runtime, options.Language);
            if (session.BootScene != null) GameBridge.Install(session.Runtime, options.Level, recordEvents: options.ReportJson);
            return session;
        }
        catch (Exception e) when (e is SceneLoadException or AssetLoadException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            session.Dispose();
            return null;
        }
    }

    private void Boot()
    {
        Runtime.MakeCurrent();
        string? sceneName = Options.SceneFile != null ? SceneFiles.Register(Runtime, Options.SceneFile)
            : Runtime.Assets.Exists(LauncherScene) ? LauncherScene : null;
        if (sceneName == null)
        {
            Debug.LogWarning($"{Runtime.Assets.ResolvePath(LauncherScene)}: the start-up scene is missing; showing the placeholder");
            return;
        }
        var scene = Runtime.Scenes.LoadScene(sceneName);
        Runtime.Scenes.SetActiveScene(scene);
        BootScene = scene;
    }

    /// <summary>The raw pointer of this frame in target pixels (y up) and whether the button is held.</summary>
    public void FeedPointer(Vector2 position, bool isDown) => PointerFeed.Feed(Runtime, position, isDown);

    public void Dispose()
    {
        if (m_Headless != null) m_Headless.Dispose();
        else Runtime.Shutdown();
    }
}
