namespace Pinworks.Tweening;

/// <summary>
/// Settings, callbacks and control for tween and sequence handles. Each returns the handle, so
/// calls chain: <c>transform.DOMove(p, 1f).SetEase(Ease.Linear).OnComplete(Opened)</c>. On an
/// inactive handle every call does nothing.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : struct, ITween
    {
        if (tween.Live is { } c) c.m_Ease = ease;
        return tween;
    }

    /// <summary><paramref name="loops"/> plays in all; -1 loops without end.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITween
    {
        if (tween.Live is { } c && !c.m_Started)
        {
            c.m_Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.m_LoopType = loopType;
            if (c.m_Parent != null && c.m_Loops < 0) c.m_Loops = 1;
        }
        return tween;
    }

    /// <summary>Advances in the frame (after LateUpdate) or in the physics step; <paramref name="ignoreTimeScale"/> runs on real time.</summary>
    public static T SetUpdate<T>(this T tween, UpdateType updateType, bool ignoreTimeScale = false) where T : struct, ITween
    {
        if (tween.Live is { } c)
        {
            c.m_UpdateType = updateType;
            c.m_IgnoreTimeScale = ignoreTimeScale;
        }
        return tween;
    }

    /// <summary>Runs on real time (true) or on game time (false, the default) in the frame update.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : struct, ITween =>
        tween.SetUpdate(UpdateType.Normal, ignoreTimeScale);

    public static T SetDelay<T>(this T tween, float seconds) where T : struct, ITween
    {
        if (tween.Live is { } c && !c.m_Started && c.m_Parent == null)
        {
            c.m_Delay = c.m_DelayLeft = Math.Max(0f, seconds);
        }
        return tween;
    }

    /// <summary>Reads the duration as a speed (units, degrees or value per second): a 10-unit move at speed 5 takes 2 s.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : struct, ITween
    {
        if (tween.Live is Tweener t && !t.m_Started && t.m_Parent == null) t.m_SpeedBased = speedBased;
        return tween;
    }

    /// <summary>Rounds the tweened values to whole numbers.</summary>
    public static T SetSnapping<T>(this T tween, bool snapping = true) where T : struct, ITween
    {
        if (tween.Live is Tweener t) t.m_Snapping = snapping;
        return tween;
    }

    /// <summary>
    /// The object <see cref="Tweens.Kill"/> finds a sequence or a getter/setter tween by. The
    /// shortcuts (DOMove, DOFade...) already target what they move and keep it.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : struct, ITween
    {
        bool retargetable = tween.Live is SequenceCore or Tweener { m_Property: TweenProperty.Float or TweenProperty.Int };
        if (retargetable) tween.Live!.m_Target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : struct, ITween
    {
        if (tween.Live is { } c) c.m_Id = id;
        return tween;
    }

    /// <summary>With auto-kill off a finished tween stays alive, paused at its end, until killed or restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : struct, ITween
    {
        if (tween.Live is { } c) c.m_AutoKill = autoKill;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback) where T : struct, ITween
    {
        if (tween.Live is { } c) c.m_OnStart = callback;
        return tween;
    }

    /// <summary>Called after every update of the value, inside the tween engine's update.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : struct, ITween
    {
        if (tween.Live is { } c) c.m_OnUpdate = callback;
        return tween;
    }

    /// <summary>Called at the end of each loop but the last.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : struct, ITween
    {
        if (tween.Live is { } c) c.m_OnStepComplete = callback;
        return tween;
    }

    /// <summary>Called once when the tween reaches its end; never when it is killed first.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : struct, ITween
    {
        if (tween.Live is { } c) c.m_OnComplete = callback;
        return tween;
    }

    /// <summary>Called when the tween dies, completed or killed (not when its target was destroyed).</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : struct, ITween
    {
        if (tween.Live is { } c) c.m_OnKill = callback;
        return tween;
    }

    // ---- control --------------------------------------------------------------------------

    /// <summary>Alive: not yet completed or killed.</summary>
    public static bool IsActive<T>(this T tween) where T : struct, ITween => tween.Live != null;

    public static bool IsPlaying<T>(this T tween) where T : struct, ITween =>
        tween.Live is { } c && c.m_Playing && (c.m_Parent == null || c.m_Parent.m_Playing);

    /// <summary>Ends the tween; with <paramref name="complete"/> it first jumps to its end and fires its completion.</summary>
    public static void Kill<T>(this T tween, bool complete = false) where T : struct, ITween
    {
        if (tween.Live is not { } c) return;
        if (c.m_Parent != null) return;            // children live and die with their sequence
        if (complete) c.Complete();
        c.m_Engine.Kill(c);
    }

    /// <summary>Jumps to the end and fires the completion (a tween looping without end cannot complete).</summary>
    public static void Complete<T>(this T tween) where T : struct, ITween => tween.Live?.Complete();

    public static T Pause<T>(this T tween) where T : struct, ITween
    {
        if (tween.Live is { m_Parent: null } c) c.m_Playing = false;
        return tween;
    }

    public static T Play<T>(this T tween) where T : struct, ITween
    {
        if (tween.Live is { m_Parent: null } c) c.m_Playing = true;
        return tween;
    }

    /// <summary>Back to the start values and playing (its delay again too).</summary>
    public static T Restart<T>(this T tween) where T : struct, ITween
    {
        tween.Live?.Restart();
        return tween;
    }

    /// <summary>Length of one loop in seconds (a speed-based tween knows it once it has started).</summary>
    public static float Duration<T>(this T tween) where T : struct, ITween => tween.Live?.m_Duration ?? 0f;

    /// <summary>Seconds played, loops included.</summary>
    public static float Elapsed<T>(this T tween) where T : struct, ITween =>
        tween.Live is { } c ? c.m_CompletedLoops * c.m_Duration + c.m_LoopTime : 0f;

    public static int CompletedLoops<T>(this T tween) where T : struct, ITween => tween.Live?.m_CompletedLoops ?? 0;
}
