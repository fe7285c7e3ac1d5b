using Pinworks.Desktop.Running;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Bridge;

/// <summary>
/// Turns the game's own success or failure moment into the run's outcome: every record of the
/// moment's event is seen as it is fired on the event service (<see cref="EventComponent.Fired"/>),
/// mapped to "success", "fail" or "none" (not an outcome, such as an undefined stage) and
/// reported to the run's <see cref="RunOutcome"/> with the game time and the active scene.
/// </summary>
public static class OutcomeListener
{
    /// <summary>False when the booted scene has no event service (a bare level scene).</summary>
    /// <param name="successIsFinal">Whether a success can still be replaced by a failure (see <see cref="RunOutcome.SuccessIsFinal"/>); null: the first outcome counts.</param>
    public static bool Install(Runtime runtime, int eventId, Func<GameEventArgs, string> outcomeOf, Func<bool>? successIsFinal = null)
    {
        runtime.MakeCurrent();
        if (FrameworkComponents.Get<EventComponent>() is not { } events) return false;
        var outcome = RunOutcome.For(runtime);
        outcome.SuccessIsFinal = successIsFinal;
        events.Fired += (_, e) =>
        {
            if (e.Id == eventId) outcome.Report(outcomeOf(e), runtime.Time.time, RunRecording.ActiveScenePath(runtime));
        };
        return true;
    }
}
