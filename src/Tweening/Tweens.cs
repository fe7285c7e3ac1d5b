using Pinworks.Engine;

namespace Pinworks.Tweening;

/// <summary>
/// The tween engine of the running host: sequences, getter/setter tweens, and control by target.
/// Every call goes to the current runtime's <see cref="TweenEngine"/>, installed on first use.
/// </summary>
public static class Tweens
{
    internal static TweenEngine Engine =>
        TweenEngine.Of(Runtime.Current ?? throw new InvalidOperationException("Tweens need a running engine host on this thread: create a HeadlessHost (or start the desktop host) first."));

    /// <summary>The easing used where a tween names none (out-quad unless changed).</summary>
    public static Ease DefaultEase
    {
        get => Engine.DefaultEase;
        set => Engine.DefaultEase = value == Ease.Default ? Ease.OutQuad : value;
    }

    /// <summary>An empty sequence, playing from the next update.</summary>
    public static Sequence Sequence() => new(Engine.NewSequence());

    /// <summary>Tweens a float from <paramref name="getter"/>'s value to <paramref name="endValue"/>, writing through <paramref name="setter"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Engine.NewTweener(TweenProperty.Float, null, duration);
        t.m_GetFloat = getter;
        t.m_SetFloat = setter;
        t.m_End = new(endValue, 0, 0, 0);
        return new Tween(t);
    }

    /// <summary>Tweens an int, rounding to the nearest whole number on every update.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Engine.NewTweener(TweenProperty.Int, null, duration);
        t.m_GetInt = getter;
        t.m_SetInt = setter;
        t.m_End = new(endValue, 0, 0, 0);
        return new Tween(t);
    }

    /// <summary>Kills every tween and sequence targeting <paramref name="target"/>; their completions never run unless <paramref name="complete"/>.</summary>
    public static int Kill(object target, bool complete = false) => Runtime.Current == null ? 0 : Engine.Kill(target, complete);

    public static int KillById(object id) => Runtime.Current == null ? 0 : Engine.KillById(id);

    public static int KillAll() => Runtime.Current == null ? 0 : Engine.KillAll();

    /// <summary>Completes every tween targeting <paramref name="target"/> (those looping without end excepted).</summary>
    public static int Complete(object target) => Runtime.Current == null ? 0 : Engine.Complete(target);

    public static bool IsTweening(object target) => Runtime.Current != null && Engine.IsTweening(target);

    /// <summary>Top-level tweens and sequences alive now.</summary>
    public static int ActiveCount => Runtime.Current == null ? 0 : Engine.ActiveCount;
}
