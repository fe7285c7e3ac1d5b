namespace Pinworks.Timeline;

/// <summary>How a key is reached from the key before it.</summary>
public enum KeyEase
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    /// <summary>Hold the earlier value, then jump at the key's time.</summary>
    Step,
}

internal static class Keyframes
{
    public static float Shape(KeyEase ease, float t) => ease switch
    {
        KeyEase.EaseIn => t * t,
        KeyEase.EaseOut => 1f - (1f - t) * (1f - t),
        KeyEase.EaseInOut => t * t * (3f - 2f * t),
        KeyEase.Step => t >= 1f ? 1f : 0f,
        _ => t,
    };

    /// <summary>
    /// The pair of keys around <paramref name="time"/> and the eased fraction between them; before the
    /// first key and after the last the nearest key holds. <paramref name="times"/> are sorted.
    /// </summary>
    public static (int From, int To, float T) Locate(double[] times, KeyEase[] eases, double time)
    {
        int last = times.Length - 1;
        if (time <= times[0]) return (0, 0, 0f);
        if (time >= times[last]) return (last, last, 0f);
        int hi = Array.BinarySearch(times, time);
        if (hi >= 0) return (hi, hi, 0f);
        hi = ~hi;
        float t = (float)((time - times[hi - 1]) / (times[hi] - times[hi - 1]));
        return (hi - 1, hi, Shape(eases[hi], t));
    }
}
