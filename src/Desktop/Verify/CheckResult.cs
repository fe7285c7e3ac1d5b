using System.Globalization;

namespace Pinworks.Desktop.Verify;

/// <summary>The result of one check of a level: what the level did ("success", "fail", "none"), when, and whether that passes.</summary>
public sealed record CheckResult(string Outcome, float? Time, bool Passed, string? Problem = null, string Script = "")
{
    public static readonly CheckResult NotNeeded = new("n/a", null, true);

    public override string ToString()
    {
        string text = Time is float t ? string.Create(CultureInfo.InvariantCulture, $"{Outcome} {t:0.00} s") : Outcome;
        return Problem == null ? text : $"{text} ({Problem})";
    }
}

/// <summary>All checks of one level with one seed of the random source, and the line the command prints for it.</summary>
public sealed record LevelVerdict(int Level, int Seed, CheckResult Hint, CheckResult Idle, CheckResult WrongMove)
{
    public bool Passed => Hint.Passed && Idle.Passed && WrongMove.Passed;

    public string Line => $"Level {Level,2}  hint: {Hint}  idle: {Idle}  wrong move: {WrongMove}  {(Passed ? "OK" : "FAILED")}";

    /// <summary>The line with the seed in it, for runs over several seeds.</summary>
    public string SeededLine => $"Level {Level,2}  seed {Seed}  hint: {Hint}  idle: {Idle}  wrong move: {WrongMove}  {(Passed ? "OK" : "FAILED")}";
}
