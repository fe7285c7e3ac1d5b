using GameMain;
using Pinworks.Desktop.Headless;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Bridge;

/// <summary>What the host hooks into the game once its start-up scene has booted: --level, and the run's outcome.</summary>
public static class GameBridge
{
    public static void Install(Runtime runtime, int? level)
    {
        bool listening = OutcomeListener.Install(runtime, GamingStageEventArgs.EventId, OutcomeOf);
        if (level is not int n) return;
        if (!listening)
        {
            Debug.LogWarning($"--level {n}: the booted scene has no game services, so no level can be requested");
            return;
        }
        LevelRequest.Install(runtime, typeof(ProcedureMenu), () => GoToLevelEventArgs.Create(n), () => MissingLevel(n));
    }

    /// <summary>Why --level <paramref name="level"/> cannot be played (the level table has no such row), or null.</summary>
    public static string? MissingLevel(int level)
    {
        var levels = GameEntry.DataTable?.GetDataTable<DRLevel>();
        if (levels == null || levels.HasDataRow(level)) return null;
        string asset = AssetUtility.GetDataTableAsset("Level", false);
        return levels.Count == 0
            ? $"--level {level}: {asset} has no levels"
            : $"--level {level}: {asset} has no level {level} (its levels are {levels.MinIdDataRow!.Id} to {levels.MaxIdDataRow!.Id})";
    }

    /// <summary>
    /// Why the game's run did not complete: it never got past its start-up procedures (loading
    /// the data tables failed, or the run ended first). Null once the menu was reached, and for
    /// scenes without the game's procedures.
    /// </summary>
    public static string? StuckInStartup(Runtime runtime)
    {
        runtime.MakeCurrent();
        if (FrameworkComponents.Get<ProcedureComponent>() is not { } procedures) return null;
        if (!procedures.HasProcedure(typeof(ProcedurePreload))) return null;
        return procedures.CurrentProcedure switch
        {
            null or ProcedureLaunch => "the game did not get past its start-up (the run ended before the data began to load)",
            ProcedurePreload => "the game did not get past loading its data; the errors above say which file is wrong",
            _ => null,
        };
    }

    public static string OutcomeOf(GameEventArgs e) => e is GamingStageEventArgs moment
        ? moment.Stage switch
        {
            GamingStage.SuccessMoment => RunOutcome.Success,
            GamingStage.FailMoment => RunOutcome.Fail,
            _ => RunOutcome.None,
        }
        : RunOutcome.None;
}
