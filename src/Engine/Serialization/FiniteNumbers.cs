using System.Globalization;

namespace Pinworks.Engine;

/// <summary>
/// Numbers as the game's files write them: invariant culture, and finite. "NaN", "Infinity"
/// and numbers beyond the type's range (1e39 for a float, which parses as infinity) are
/// refused, so no file can feed a non-number into physics, layout or timing.
/// </summary>
public static class FiniteNumbers
{
    public static bool TryParse(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryParse(string? text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>True for text that parses as a number but not a finite one of the type: say "out of range" rather than "not a number".</summary>
    public static bool IsOutOfRange(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && !double.IsNaN(d);
}
