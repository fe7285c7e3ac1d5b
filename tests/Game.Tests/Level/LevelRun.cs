using Pinworks.Engine;

namespace GameMain.Tests;

/// <summary>A booted game inside a level, with the level play at hand.</summary>
internal static class LevelRun
{
    public static ProcedureGame Enter(GameHost game, int level = 3, int finished = 2)
    {
        game.StepToMenu();
        GameEntry.GameSetting.Data.FinishedLevel = finished;
        GameEntry.Event.Fire(null, GoToLevelEventArgs.Create(level));
        if (!game.StepUntilProcedure<ProcedureGame>(3f))
            throw new Xunit.Sdk.XunitException($"level {level} did not start:\n" + string.Join("\n", game.Log.Entries.Select(e => $"{e.Level}: {e.Message}")));
        game.Host.Step(2);
        return GameEntry.Procedure.GetProcedure<ProcedureGame>()!;
    }

    /// <summary>The game on a copy of its assets, images included (the level scenes draw them), changed by <paramref name="edit"/> (given the GameMain folder).</summary>
    public static GameHost GameWithEdits(Action<string> edit) => new(assets =>
    {
        string from = Path.Combine(AssetStore.FindDefaultRoot(), "GameMain");
        foreach (string image in Directory.EnumerateFiles(from, "*.png", SearchOption.AllDirectories))
            File.Copy(image, Path.Combine(assets, Path.GetRelativePath(from, image)), overwrite: true);
        edit(assets);
    });

    /// <summary>Replaces the cells of the data row <paramref name="id"/> of <paramref name="table"/> (after its Id and remark) with <paramref name="cells"/>.</summary>
    public static void EditRow(string assets, string table, int id, params string[] cells)
    {
        string path = Path.Combine(assets, "DataTables", table + ".txt");
        var lines = File.ReadAllLines(path);
        for (int i = 0; i < lines.Length; i++)
        {
            var c = lines[i].Split('\t');
            if (lines[i].StartsWith('\t') && c.Length > 2 && c[1] == id.ToString(System.Globalization.CultureInfo.InvariantCulture))
                lines[i] = string.Join('\t', c.Take(3).Concat(cells));
        }
        File.WriteAllLines(path, lines);
    }

    public static bool IsOpen(UIFormId id) => GameEntry.UI.GetUIForm(id) is { Available: true };

    /// <summary>Every <see cref="GamingStageEventArgs"/> heard from now on.</summary>
    public static List<GamingStage> HearMoments()
    {
        var heard = new List<GamingStage>();
        GameEntry.Event.Subscribe(GamingStageEventArgs.EventId, (_, e) => heard.Add(((GamingStageEventArgs)e).Stage));
        return heard;
    }

    public static float UIDelayTime => GameEntry.GameDataTable.DRConstant!.UIDelayTime;
}
