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
