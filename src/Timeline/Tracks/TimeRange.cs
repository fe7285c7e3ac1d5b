namespace Pinworks.Timeline;

/// <summary>A clip's place on its track: from <see cref="start"/> (included) to <see cref="end"/> (excluded), seconds.</summary>
public readonly record struct TimeRange(double start, double end)
{
    public bool Contains(double time) => time >= start && time < end;

    /// <summary>The index of the range holding <paramref name="time"/>, or -1; ranges are sorted and do not overlap.</summary>
    internal static int IndexAt<T>(T[] items, Func<T, TimeRange> range, double time)
    {
        for (int i = 0; i < items.Length; i++)
            if (range(items[i]).Contains(time)) return i;
        return -1;
    }
}
