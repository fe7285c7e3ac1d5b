using GameMain;
using Pinworks.Desktop.Cli;
using Pinworks.Framework;

namespace Pinworks.Desktop.Verify;

/// <summary>
/// --verify-levels [N...]: checks the named levels (every level of the "Level" table without
/// numbers), several at once, and prints one line per level in level order; exit code 1 when
/// any level fails a check.
/// </summary>
public static class VerifyLevelsCommand
{
    public static int Run(HostOptions options, TextWriter output)
    {
        var levels = options.VerifyLevels is { Count: > 0 } named ? named.ToArray() : TableLevels(options.AssetsRoot);
        if (levels.Length == 0)
        {
            Console.Error.WriteLine("error: the \"Level\" table lists no levels to verify");
            return ExitCodes.Failed;
        }
        var verdicts = VerifyAll(levels, options.AssetsRoot);
        foreach (var verdict in verdicts)
        {
            output.WriteLine(verdict.Line);
            // The hint run as a script, to watch it in the window: --level N --play "..."
            if (verdict.Hint.Script.Length > 0) output.WriteLine($"          hint as --play: {verdict.Hint.Script}");
        }
        int failed = verdicts.Count(v => !v.Passed);
        output.WriteLine(failed == 0 ? $"{verdicts.Length} level(s) verified" : $"{failed} of {verdicts.Length} level(s) FAILED");
        return failed == 0 ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>Each level on its own engine host; hosts on different threads share nothing.</summary>
    public static LevelVerdict[] VerifyAll(IReadOnlyList<int> levels, string? assetsRoot)
    {
        var verdicts = new LevelVerdict[levels.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, levels.Count, parallel, i => verdicts[i] = LevelVerifier.Verify(levels[i], assetsRoot));
        return verdicts;
    }

    /// <summary>The level ids of the game's own "Level" table, read by booting the game to its menu.</summary>
    public static int[] TableLevels(string? assetsRoot)
    {
        string dataFolder = Path.Combine(Path.GetTempPath(), $"pinworks-verify-table-{Guid.NewGuid():N}");
        try
        {
            using var session = GameSession.Create(new HostOptions { Headless = true, DataDirectory = dataFolder, ReportJson = true, AssetsRoot = assetsRoot }, useWallClock: false, headless: true);
            if (session == null) return [];
            session.Headless!.StepUntil(() => FrameworkComponents.Get<ProcedureComponent>()?.CurrentProcedure is ProcedureMenu, 10f);
            var table = GameEntry.DataTable?.GetDataTable<DRLevel>();
            return table == null ? [] : table.GetAllDataRows().Select(r => r.Id).ToArray();
        }
        finally
        {
            try { Directory.Delete(dataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
