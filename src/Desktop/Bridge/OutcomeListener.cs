using Pinworks.Desktop.Headless;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Bridge;

/// <summary>
/// Turns the game's own success or failure moment into the run's outcome: a handler on the
/// event service maps each record of the moment's event to "success", "fail" or "none" (not an
/// outcome, such as an undefined stage), and the first outcome of the run is kept with the game
/// time it arrived at.
/// </summary>
public static class OutcomeListener
{
    /// <summary>False when the booted scene has no event service (a bare level scene).</summary>
    public static bool Install(Runtime runtime, int eventId, Func<GameEventArgs, string> outcomeOf)
    {
        runtime.MakeCurrent();
        if (FrameworkComponents.Get<EventComponent>() is not { } events) return false;
        var outcome = RunOutcome.For(runtime);
        events.Subscribe(eventId, (_, e) => outcome.Report(outcomeOf(e), runtime.Time.time));
        return true;
    }
}
