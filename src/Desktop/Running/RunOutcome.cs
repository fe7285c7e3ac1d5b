using Pinworks.Engine;

namespace Pinworks.Desktop.Running;

/// <summary>
/// The level's outcome as the runner reports it: "success", "fail" or "none" (not decided),
/// the game time of the moment that decided it, and the scene it was decided in. The game
/// bridge reports the game's own success and failure moments here as they are fired, and the
/// game's screen rule applies: a failure replaces a success until the success screen has opened
/// (<see cref="SuccessIsFinal"/>); a success never replaces a failure; a repeated moment changes
/// nothing.
/// </summary>
public sealed class RunOutcome
{
    public const string None = "none", Success = "success", Fail = "fail";

    public string Outcome { get; private set; } = None;
    public float? Time { get; private set; }
    /// <summary>The active scene's path when the outcome was decided.</summary>
    public string? Scene { get; private set; }
    public bool Decided => Outcome != None;

    /// <summary>True once a success can no longer become a failure (the game's success screen is open); unset, the first outcome counts.</summary>
    public Func<bool>? SuccessIsFinal { get; set; }

    public static RunOutcome For(Runtime runtime) => runtime.GetService(_ => new RunOutcome());

    public void Report(string outcome, float time, string? scene = null)
    {
        if (outcome == None) return;
        if (outcome is not (Success or Fail)) throw new ArgumentException($"outcome must be '{Success}' or '{Fail}', got '{outcome}'", nameof(outcome));
        bool replaces = Outcome == Success && outcome == Fail && SuccessIsFinal != null && !SuccessIsFinal();
        if (Decided && !replaces) return;
        Outcome = outcome;
        Time = time;
        Scene = scene;
    }
}
