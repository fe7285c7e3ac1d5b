using GameMain;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Window;

/// <summary>
/// Plays the first level for a moment on a throw-away headless host on a worker thread while the
/// window starts. The first time a level is built, nearly all of its cost is the runtime compiling
/// the code of elements, physics, behaviour trees and the like, and filling per-type caches
/// (level 1 took 40 ms headless the first time, 2 ms the second); both are shared by the whole
/// process, so the player's own first level then opens without that stall. The host shares
/// nothing else with the game: its own runtime, a temporary data folder, no window, no sound.
/// </summary>
public static class FirstLevelWarmup
{
    public const int Level = 1;
    public const float PlaySeconds = 1f;

    /// <summary>Starts the warm-up; its data folder is made under <paramref name="tempFolder"/> (default: the system's) and removed at the end.</summary>
    public static Task Start(string? assetsRoot, string? tempFolder = null) => Task.Run(() =>
    {
        string data = Path.Combine(tempFolder ?? Path.GetTempPath(), "pinworks-warmup-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = HostRuntime.BuildHeadless(new HeadlessOptions { AssetsRoot = assetsRoot, RethrowExceptions = false, LogToConsole = false });
            host.Runtime.Log.WriteToConsole = false;
            DataDirectory.Set(host.Runtime, data);
            host.Boot(GameLayer.LauncherScene);
            if (!host.StepUntil(() => GameEntry.Procedure?.CurrentProcedure is ProcedureMenu, 10f)) return;
            GameEntry.Event.Fire(null, GoToLevelEventArgs.Create(Level));
            if (host.StepUntil(() => GameEntry.Procedure?.CurrentProcedure is ProcedureGame, 5f)) host.StepSeconds(PlaySeconds);
        }
        catch (Exception e)
        {
            // Only a head start: the game itself is untouched whatever happens here.
            Console.Error.WriteLine($"warning: the first level's warm-up stopped: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            try { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    });
}
