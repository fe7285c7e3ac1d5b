using Pinworks.Engine;

namespace Pinworks.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle: timing, loops
/// and callbacks. Killing bumps <see cref="m_Version"/>, so handles kept by game code go stale
/// instead of steering whatever tween reuses this object next.
/// </summary>
internal abstract class TweenCore
{
    internal readonly TweenEngine m_Engine;
    internal int m_Version;
    internal bool m_Alive;
    internal bool m_InPool;
    internal SequenceCore? m_Parent;

    internal object? m_Target;
    internal object? m_Id;
    internal float m_Duration;
    internal float m_Delay, m_DelayLeft;
    internal int m_Loops = 1;                  // -1: without end
    internal LoopType m_LoopType;
    internal Ease m_Ease;
    internal UpdateType m_UpdateType;
    internal bool m_IgnoreTimeScale;
    internal bool m_AutoKill = true;
    internal bool m_SpeedBased;

    internal bool m_Playing;
    internal bool m_Started;
    internal bool m_ChildDone;                 // inside a sequence: reached its end in this loop of the parent
    private bool m_Completing;                 // Complete() called again from one of its own callbacks does nothing
    internal float m_LoopTime;
    internal int m_CompletedLoops;

    internal Action? m_OnStart, m_OnUpdate, m_OnStepComplete, m_OnComplete, m_OnKill;

    // Frame times summed in floats fall a hair short of round durations (120 frames of 1/60 s
    // make 1.9999998 s); a tween this close to its end has reached it.
    private const float EndTolerance = 1e-5f;

    protected TweenCore(TweenEngine engine) => m_Engine = engine;

    /// <summary>One loop of a child, with finite loops counted in (a child never loops without end).</summary>
    internal float FullDuration => m_Duration * Math.Max(1, m_Loops);

    internal bool IsTargetDestroyed => m_Target is EngineObject obj && obj.IsDestroyed;

    /// <summary>Captures start values the first time the playhead reaches the tween.</summary>
    protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="loopTime"/> of loop number <paramref name="loopIndex"/>.</summary>
    internal abstract void ApplyLoop(float loopTime, int loopIndex, bool callbacks);

    /// <summary>A new loop begins (sequences rewind their children here).</summary>
    protected virtual void OnLoopRestart() { }

    /// <summary>Back to the start values, as before the first update (the first loop of a restarted parent).</summary>
    internal virtual void Rewind()
    {
        m_LoopTime = 0f;
        m_CompletedLoops = 0;
        m_ChildDone = false;
        if (m_Started) ApplyLoop(0f, 0, false);
    }

    internal void Reset()
    {
        m_Alive = true;
        m_Parent = null;
        m_Target = null;
        m_Id = null;
        m_Duration = 0f;
        m_Delay = m_DelayLeft = 0f;
        m_Loops = 1;
        m_LoopType = LoopType.Restart;
        m_Ease = Ease.Default;
        m_UpdateType = UpdateType.Normal;
        m_IgnoreTimeScale = false;
        m_AutoKill = true;
        m_SpeedBased = false;
        m_Playing = true;
        m_Started = false;
        m_ChildDone = false;
        m_Completing = false;
        m_LoopTime = 0f;
        m_CompletedLoops = 0;
        m_OnStart = m_OnUpdate = m_OnStepComplete = m_OnComplete = m_OnKill = null;
        ResetValues();
    }

    protected abstract void ResetValues();

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds, firing its callbacks.</summary>
    internal void Advance(float dt)
    {
        if (!m_Playing) return;
        if (m_DelayLeft > 0f)
        {
            m_DelayLeft -= dt;
            if (m_DelayLeft > 0f) return;
            dt = -m_DelayLeft;
            m_DelayLeft = 0f;
        }
        if (!EnsureStarted(true)) return;
        bool done = Forward(dt, true);
        if (!m_Alive) return;
        m_OnUpdate?.Invoke();
        if (done && m_Alive) Finish();
    }

    /// <summary>Runs the start-up once; false when the tween died in it (destroyed target, a callback killed it).</summary>
    internal bool EnsureStarted(bool callbacks)
    {
        if (m_Started) return m_Alive;
        if (IsTargetDestroyed) { m_Engine.KillQuietly(this); return false; }
        m_Started = true;
        Startup();
        if (callbacks) m_OnStart?.Invoke();
        return m_Alive;
    }

    /// <summary>Moves the playhead forward loop by loop; true when the last loop has ended.</summary>
    internal bool Forward(float dt, bool callbacks)
    {
        float d = m_Duration;
        if (d <= 0f)
        {
            // Nothing to spread over time: show the end at once (also stops endless zero-length loops spinning).
            ApplyLoop(0f, Math.Max(1, m_Loops) - 1, callbacks);
            m_CompletedLoops = Math.Max(1, m_Loops) - 1;
            return true;
        }
        m_LoopTime += dt;
        while (true)
        {
            bool lastLoop = m_Loops >= 0 && m_CompletedLoops >= Math.Max(1, m_Loops) - 1;
            if (m_LoopTime < d - EndTolerance)
            {
                ApplyLoop(m_LoopTime, m_CompletedLoops, callbacks);
                return false;
            }
            ApplyLoop(d, m_CompletedLoops, callbacks);
            if (!m_Alive) return false;
            if (lastLoop)
            {
                m_LoopTime = d;
                return true;
            }
            m_LoopTime -= d;
            m_CompletedLoops++;
            if (callbacks) m_OnStepComplete?.Invoke();
            if (!m_Alive) return false;
            OnLoopRestart();
        }
    }

    /// <summary>Puts a child at <paramref name="local"/> seconds into its own (finite) run, as its sequence's playhead asks.</summary>
    internal void GotoChild(float local, bool callbacks)
    {
        if (!EnsureStarted(callbacks)) return;
        float full = FullDuration;
        float current = m_CompletedLoops * m_Duration + m_LoopTime;
        if (local >= current)
        {
            Forward(local - current, callbacks);
        }
        else
        {
            // Played backwards by a yoyo parent: place directly, no callbacks.
            int loop = m_Duration > 0f ? Math.Min((int)(local / m_Duration), Math.Max(1, m_Loops) - 1) : 0;
            m_CompletedLoops = loop;
            m_LoopTime = local - loop * m_Duration;
            m_ChildDone = false;
            ApplyLoop(m_LoopTime, loop, false);
            return;
        }
        if (!m_Alive) return;
        if (callbacks) m_OnUpdate?.Invoke();
        if (local >= full && !m_ChildDone)
        {
            m_ChildDone = true;
            if (callbacks) m_OnComplete?.Invoke();
        }
    }

    /// <summary>Jumps to the end, fires the completion and ends the tween (unless auto-kill is off). Endless loops cannot complete.</summary>
    internal void Complete()
    {
        if (!m_Alive || m_Parent != null || m_Loops < 0 || m_Completing) return;
        m_Completing = true;
        try
        {
            m_DelayLeft = 0f;
            if (!EnsureStarted(true)) return;
            float remaining = FullDuration - (m_CompletedLoops * m_Duration + m_LoopTime);
            Forward(Math.Max(0f, remaining), true);
            if (!m_Alive) return;
            m_OnUpdate?.Invoke();
            if (m_Alive) Finish();
        }
        finally
        {
            m_Completing = false;
        }
    }

    private void Finish()
    {
        m_OnComplete?.Invoke();
        if (!m_Alive) return;
        if (m_AutoKill) m_Engine.Kill(this);
        else m_Playing = false;
    }

    /// <summary>Back to the start and playing again (for tweens kept with auto-kill off).</summary>
    internal void Restart()
    {
        if (!m_Alive || m_Parent != null) return;
        m_DelayLeft = m_Delay;
        Rewind();
        m_Playing = true;
    }

    /// <summary>Called by the engine when the tween dies; children die with their sequence.</summary>
    internal virtual void OnKilled() { }
}
