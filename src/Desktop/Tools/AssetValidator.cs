using Pinworks.Desktop.Cli;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tools;

/// <summary>
/// Loads every file under the assets folder through the asset store, with the loaders a
/// running game registers, and lists each failure with the file and line its loader names.
/// Files no loader reads (images, fonts, docs) are checked for being readable images and fonts
/// where the host draws them, and otherwise counted as skipped.
/// </summary>
public static class AssetValidator
{
    public sealed record Result(int Checked, int Skipped, IReadOnlyList<string> Failures);

    public static int Run(HostOptions options, TextWriter output)
    {
        HeadlessHost host;
        try { host = HostRuntime.BuildHeadless(new HeadlessOptions { AssetsRoot = options.AssetsRoot, RethrowExceptions = false }); }
        catch (SceneLoadException e)
        {
            // The project settings are read before anything else: nothing more can be checked.
            output.WriteLine(e.Message);
            output.WriteLine("0 assets checked, 1 failed");
            return ExitCodes.Failed;
        }
        using var owned = host;
        var result = Validate(host.Runtime);
        foreach (var failure in result.Failures) output.WriteLine(failure);
        output.WriteLine($"{result.Checked} assets checked, {result.Skipped} files without a loader skipped, {result.Failures.Count} failed");
        return result.Failures.Count == 0 ? ExitCodes.Ok : ExitCodes.Failed;
    }

    public static Result Validate(Runtime runtime)
    {
        var store = runtime.Assets;
        var failures = new List<string>();
        int checkedCount = 0, skipped = 0;
        if (!Directory.Exists(store.RootDirectory))
            return new Result(0, 0, new[] { $"{store.RootDirectory}: the assets folder does not exist" });
        runtime.Log.WriteToConsole = false;
        // Loaders that report through the log instead of throwing still count as failures; the
        // errors are caught as they are written, so each lands on the file being loaded.
        var logged = new List<string>();
        void OnLogged(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error) logged.Add(entry.Message);
        }
        runtime.Log.Logged += OnLogged;
        try
        {
            foreach (var file in Directory.EnumerateFiles(store.RootDirectory, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string extension = Path.GetExtension(file);
                if (ContentChecks.TryCheck(file, out string? problem))
                {
                    checkedCount++;
                    if (problem != null) failures.Add($"{Relative(store, file)}: {problem}");
                    continue;
                }
                if (!store.HasLoader(extension)) { skipped++; continue; }
                checkedCount++;
                string assetName = store.AssetNameOf(file);
                logged.Clear();
                try
                {
                    // A scene parses on load but finds its component types and fields when built.
                    if (store.Load(assetName) is SceneAsset && runtime.Scenes.TryBuild(assetName) is string error)
                        failures.Add(WithFile(error, store, file));
                    store.Unload(assetName);
                }
                catch (AssetLoadException e) { failures.Add(WithFile(e.Message, store, file)); }
                catch (Exception e) { failures.Add($"{Relative(store, file)}: the loader failed: {e.GetType().Name}: {e.Message}"); }
                foreach (var message in logged) failures.Add(WithFile(message, store, file));
            }
        }
        finally { runtime.Log.Logged -= OnLogged; }
        failures.AddRange(LocalizationCheck.Run(runtime));
        return new Result(checkedCount, skipped, failures);
    }

    private static string Relative(AssetStore store, string file) => Path.GetRelativePath(Path.GetDirectoryName(store.RootDirectory)!, file);

    /// <summary>Loader messages usually start with the file; when one does not, say which file it was.</summary>
    private static string WithFile(string message, AssetStore store, string file) =>
        message.Contains(Path.GetFileName(file), StringComparison.Ordinal) ? message : $"{Relative(store, file)}: {message}";
}
