using GameMain;
using Pinworks.Desktop.Running;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Bridge;

/// <summary>
/// What the host hooks into the game once its start-up scene has booted: --level, the run's
/// outcome and the record of the run's events.
/// </summary>
/// <remarks>
/// The outcome is the game's own: the level play announces a won or lost level by firing
/// <see cref="GamingStageEventArgs"/> with <see cref="GamingStage.SuccessMoment"/> or
/// <see cref="GamingStage.FailMoment"/> on the event service, and that is all the runner
/// listens to. Until the success screen is open a failure still replaces a success, as the
/// game's screen rule has it.
/// </remarks>
public static class GameBridge
{
    public static void Install(Runtime runtime, int? level, bool recordEvents = false)
    {
        bool listening = OutcomeListener.Install(runtime, GamingStageEventArgs.EventId, OutcomeOf, SuccessScreenIsOpen);
        if (recordEvents && EventRecorder.Install(runtime) is { } recorder) recorder.TargetOf = TargetOf;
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

    /// <summary>An element record names the element it touched.</summary>
    public static object? TargetOf(GameEventArgs e) => e is BaseInteractionElementEventArgs contact ? contact.TargetElement : null;

    private static bool SuccessScreenIsOpen() =>
        FrameworkComponents.Get<UIComponent>() != null && GameEntry.UI != null && GameEntry.UI.GetUIForm(UIFormId.Success) is { Available: true };
}
