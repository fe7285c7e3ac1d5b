namespace Pinworks.Tweening;

/// <summary>Common face of <see cref="Tween"/> and <see cref="Sequence"/> handles; the settings in <see cref="TweenSettings"/> work on both.</summary>
public interface ITween
{
    /// <summary>The tween behind the handle while it is alive; null once it was killed or completed.</summary>
    internal TweenCore? Live { get; }
}

/// <summary>
/// A handle to a running tween. Handles are small values: a default one, or one whose tween has
/// ended, is simply inactive, and every call on it does nothing, so game code can keep a handle in
/// a field and kill it later without checking.
/// </summary>
public readonly struct Tween : ITween, IEquatable<Tween>
{
    private readonly TweenCore? m_Core;
    private readonly int m_Version;

    internal Tween(TweenCore core)
    {
        m_Core = core;
        m_Version = core.m_Version;
    }

    TweenCore? ITween.Live => m_Core != null && m_Core.m_Version == m_Version ? m_Core : null;

    public bool Equals(Tween other) => ReferenceEquals(m_Core, other.m_Core) && m_Version == other.m_Version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(m_Core, m_Version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
