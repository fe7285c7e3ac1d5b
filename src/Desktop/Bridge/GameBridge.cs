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
        LevelRequest.Install(runtime, typeof(ProcedureMenu), () => GoToLevelEventArgs.Create(n));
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
