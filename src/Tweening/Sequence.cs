namespace Pinworks.Tweening;

/// <summary>
/// A handle to a sequence: tweens and callbacks placed on one timeline and played as a single
/// tween (loops, kill and completion apply to the whole). Build it with <see cref="Tweens.Sequence"/>.
/// </summary>
public readonly struct Sequence : ITween, IEquatable<Sequence>
{
    private readonly SequenceCore? m_Core;
    private readonly int m_Version;

    internal Sequence(SequenceCore core)
    {
        m_Core = core;
        m_Version = core.m_Version;
    }

    TweenCore? ITween.Live => Core;

    private SequenceCore? Core => m_Core != null && m_Core.m_Version == m_Version ? m_Core : null;

    /// <summary>Adds <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append<T>(T tween) where T : struct, ITween
    {
        if (Core is { } s && tween.Live is { } c) s.Append(c);
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the previously added one.</summary>
    public Sequence Join<T>(T tween) where T : struct, ITween
    {
        if (Core is { } s && tween.Live is { } c) s.Join(c);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert<T>(float atTime, T tween) where T : struct, ITween
    {
        if (Core is { } s && tween.Live is { } c) s.Insert(Math.Max(0f, atTime), c);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Core?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches the current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Core is { } s) s.InsertCallback(s.m_Duration, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> each time the playhead passes <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        Core?.InsertCallback(atTime, callback);
        return this;
    }

    /// <summary>Converts to a plain tween handle (for fields typed <see cref="Tween"/>).</summary>
    public static implicit operator Tween(Sequence s) => s.Core is { } c ? new Tween(c) : default;

    public bool Equals(Sequence other) => ReferenceEquals(m_Core, other.m_Core) && m_Version == other.m_Version;
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(m_Core, m_Version);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
