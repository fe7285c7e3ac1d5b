/*
 * Starts the whole game without a window for a test and cleans up after it. The constructor
 * prepares the directories, creates the host over the game's layers, sets the data directory and
 * then boots, in that order, because the host is given its asset root when it is created. Tests
 * then step the host, usually through StepToMenu, and read the log, the current procedure or the
 * analytics file. Dispose ends the host and removes the temporary directories.
 */
using Pinworks.Behavior;
using Pinworks.Engine;
using Pinworks.Framework;
using Pinworks.Timeline;
using Pinworks.Tweening;

namespace GameMain.Tests;

/// <summary>
/// The game booted from its start-up scene on a headless host, with its own data directory and,
/// when a test needs to break content, its own copy of the game's text assets.
/// </summary>
internal sealed class GameHost : IDisposable
{
    private readonly List<string> m_TempDirectories = new();

    /// <summary>
    /// A dataDirectory passed in is not deleted by this host, so saved data can outlive it and be
    /// read by a second one. editAssets receives the GameMain folder of the copy and runs before
    /// the host exists, so its changes are there at boot; without it nothing is copied.
    /// </summary>
    public GameHost(Action<string>? editAssets = null, string? dataDirectory = null, bool boot = true)
    {
        DataDirectoryPath = dataDirectory ?? NewTempDirectory("data");
        string? assetsRoot = null;
        if (editAssets != null)
        {
            assetsRoot = NewTempDirectory("assets");
            CopyTextAssets(AssetStore.FindDefaultRoot(GameLayer.ContentRoot), assetsRoot);
            editAssets(Path.Combine(assetsRoot, "GameMain"));
        }
        Host = new HeadlessHost(new HeadlessOptions { AssetsRoot = assetsRoot, ContentRoot = GameLayer.ContentRoot }, Layers());
        DataDirectory.Set(Host.Runtime, DataDirectoryPath);
        if (boot) Host.Boot(GameLayer.LauncherScene);
    }

    /// <summary>The layers the game stands on, bottom up, as the desktop host installs them.</summary>
    public static IRuntimeLayer[] Layers() =>
        [new EngineLayer(), new TweeningLayer(), new BehaviorLayer(), new TimelineLayer(), new FrameworkLayer(), new GameLayer()];

    public HeadlessHost Host { get; }
    public string DataDirectoryPath { get; }
    public LogSink Log => Host.Runtime.Log;

    public Pinworks.Framework.ProcedureBase? CurrentProcedure => GameEntry.Procedure.CurrentProcedure;

    /// <summary>
    /// Procedure may still be null early on, hence the null check; a procedure derived from T also
    /// counts.
    /// </summary>
    public bool StepUntilProcedure<T>(float maxSeconds = 5f) where T : ProcedureBase =>
        Host.StepUntil(() => GameEntry.Procedure?.CurrentProcedure is T, maxSeconds);

    /// <summary>Boots and waits for the menu, failing with the log when it does not come.</summary>
    public void StepToMenu()
    {
        if (!StepUntilProcedure<ProcedureMenu>())
            throw new Xunit.Sdk.XunitException("The game did not reach the menu:\n" + string.Join("\n", Log.Entries.Select(e => $"{e.Level}: {e.Message}")));
    }

    public IEnumerable<string> Lines(LogLevel level) => Log.Entries.Where(e => e.Level == level).Select(e => e.Message);

    public string[] AnalyticsLines()
    {
        string path = Path.Combine(DataDirectoryPath, AnalyticsSdk.FileName);
        // No file simply means no lines, so a test can ask before anything was written.
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    public string NewTempDirectory(string what)
    {
        // The GUID keeps hosts that run at the same time apart.
        string dir = Path.Combine(Path.GetTempPath(), $"pinworks-game-{what}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        m_TempDirectories.Add(dir);
        return dir;
    }

    private static void CopyTextAssets(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(Path.Combine(from, "GameMain"), "*", SearchOption.AllDirectories))
        {
            string extension = Path.GetExtension(file);
            // Images and fonts are left out of the copy; everything else keeps its path below
            // GameMain.
            if (extension is ".png" or ".ttf") continue;
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose()
    {
        // The host goes first, since files it holds open could block the deletion; a directory
        // that still cannot be removed, or is already gone, does not fail the test.
        Host.Dispose();
        foreach (string dir in m_TempDirectories)
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
