using System.Globalization;
using GameMain;
using Pinworks.Desktop.Cli;
using Pinworks.Framework;

namespace Pinworks.Desktop.Verify;

/// <summary>
/// --verify-levels [N...] [--seeds S,S,...]: checks the named levels (every level of the "Level"
/// table without numbers), several at once, and prints one line per level in level order; with
/// several seeds, one line per level and seed and then a table of levels by seeds. Exit code 1
/// when any level fails a check with any seed.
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
        int[] seeds = options.VerifySeeds is { Count: > 0 } asked ? asked.ToArray() : [options.Seed];
        var verdicts = VerifyAll(levels, options.AssetsRoot, seeds);
        bool several = seeds.Length > 1;
        foreach (var verdict in verdicts)
        {
            output.WriteLine(several ? verdict.SeededLine : verdict.Line);
            // The hint run as a script, to watch it in the window: --level N [--seed S] --play "..."
            if (verdict.Hint.Script.Length > 0) output.WriteLine($"          hint as --play: {verdict.Hint.Script}");
        }
        if (several) WriteTable(levels, seeds, verdicts, output);
        int failed = verdicts.Where(v => !v.Passed).Select(v => v.Level).Distinct().Count();
        string across = several ? $" with {seeds.Length} seeds" : "";
        output.WriteLine(failed == 0 ? $"{levels.Length} level(s) verified{across}" : $"{failed} of {levels.Length} level(s) FAILED{across}");
        return failed == 0 ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>Each level with each seed on its own engine host, in level order then seed order; hosts on different threads share nothing.</summary>
    public static LevelVerdict[] VerifyAll(IReadOnlyList<int> levels, string? assetsRoot, IReadOnlyList<int>? seeds = null)
    {
        seeds ??= [HostOptions.DefaultSeed];
        var verdicts = new LevelVerdict[levels.Count * seeds.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, verdicts.Length, parallel, i => verdicts[i] = LevelVerifier.Verify(levels[i / seeds.Count], assetsRoot, seeds[i % seeds.Count]));
        return verdicts;
    }

    /// <summary>Levels down, seeds across: "ok" or "FAIL" in each cell.</summary>
    private static void WriteTable(int[] levels, int[] seeds, LevelVerdict[] verdicts, TextWriter output)
    {
        int width = Math.Max(4, seeds.Max(s => s.ToString(CultureInfo.InvariantCulture).Length));
        output.WriteLine("level \\ seed  " + string.Join("  ", seeds.Select(s => s.ToString(CultureInfo.InvariantCulture).PadLeft(width))));
        for (int l = 0; l < levels.Length; l++)
        {
            var cells = new string[seeds.Length];
            for (int s = 0; s < seeds.Length; s++) cells[s] = (verdicts[l * seeds.Length + s].Passed ? "ok" : "FAIL").PadLeft(width);
            output.WriteLine($"Level {levels[l],2}      " + string.Join("  ", cells));
        }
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
