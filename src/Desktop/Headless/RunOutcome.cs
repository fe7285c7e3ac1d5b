using Pinworks.Engine;

namespace Pinworks.Desktop.Headless;

/// <summary>
/// The level's outcome as the runner reports it: "success", "fail" or "none" (not decided),
/// and the game time it was decided at. The game bridge sets it from the game's own outcome
/// events; the first outcome of a run counts.
/// </summary>
public sealed class RunOutcome
{
    public const string None = "none", Success = "success", Fail = "fail";

    public string Outcome { get; private set; } = None;
    public float? Time { get; private set; }
    public bool Decided => Outcome != None;

    public static RunOutcome For(Runtime runtime) => runtime.GetService(_ => new RunOutcome());

    public void Report(string outcome, float time)
    {
        if (Decided || outcome == None) return;
        if (outcome is not (Success or Fail)) throw new ArgumentException($"outcome must be '{Success}' or '{Fail}', got '{outcome}'", nameof(outcome));
        Outcome = outcome;
        Time = time;
    }
}
