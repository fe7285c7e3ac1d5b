using Pinworks.Engine;

namespace Pinworks.Tweening;

/// <summary>
/// The tween engine of one runtime: the running tweens, their pools, and the two update points
/// (the physics step and the frame, after LateUpdate). Made when the tweening layer is installed, or on first use.
/// </summary>
public sealed class TweenEngine
{
    public const string FrameSystemName = "Tweens.Frame";
    public const string FixedSystemName = "Tweens.Fixed";

    private readonly Runtime m_Runtime;
    private readonly List<TweenCore> m_Running = new(64);
    private readonly Stack<Tweener> m_FreeTweeners = new();
    private readonly Stack<SequenceCore> m_FreeSequences = new();
    private int m_Depth;                       // > 0 while an update walks m_Running
    private bool m_NeedsCompaction;            // dead tweens or sequence children are still listed

    private TweenEngine(Runtime runtime)
    {
        m_Runtime = runtime;
        runtime.Systems.Add(FramePhase.FixedUpdate, FixedSystemName, _ => Run(UpdateType.Fixed));
        runtime.Systems.Add(FramePhase.LateUpdate, FrameSystemName, _ => Run(UpdateType.Normal));
    }

    /// <summary>The tween engine of <paramref name="runtime"/>, installed into its frame on first use.</summary>
    public static TweenEngine Of(Runtime runtime) => runtime.GetService(static r => new TweenEngine(r));

    /// <summary>The easing of tweens that name none (and of <see cref="Ease.Default"/>).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens and sequences alive now (children of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in m_Running)
                if (t.m_Alive && t.m_Parent == null) n++;
            return n;
        }
    }

    /// <summary>Tween objects waiting in the pools (for tests of the pooling).</summary>
    public int PooledCount => m_FreeTweeners.Count + m_FreeSequences.Count;

    internal Tweener NewTweener(TweenProperty property, object? target, float duration)
    {
        var t = m_FreeTweeners.Count > 0 ? m_FreeTweeners.Pop() : new Tweener(this);
        t.Reset();
        t.m_InPool = false;
        t.m_Property = property;
        t.m_Target = target;
        t.m_Duration = Math.Max(0f, duration);
        m_Running.Add(t);
        return t;
    }

    internal SequenceCore NewSequence()
    {
        var s = m_FreeSequences.Count > 0 ? m_FreeSequences.Pop() : new SequenceCore(this);
        s.Reset();
        s.m_InPool = false;
        m_Running.Add(s);
        return s;
    }

    private void Run(UpdateType type)
    {
        var time = m_Runtime.Time;
        float scaled = type == UpdateType.Fixed ? time.fixedDeltaTime : time.deltaTime;
        float unscaled = type == UpdateType.Fixed ? time.fixedDeltaTime : time.unscaledDeltaTime;
        bool rethrow = m_Runtime.Options.RethrowExceptions;
        if (m_Depth == 0) Compact();
        m_Depth++;
        try
        {
            // Tweens started by callbacks during this walk wait for the next update.
            int count = m_Running.Count;
            for (int i = 0; i < count; i++)
            {
                var t = m_Running[i];
                if (!t.m_Alive || t.m_Parent != null || t.m_UpdateType != type) continue;
                if (t.IsTargetDestroyed)
                {
                    KillQuietly(t);
                    continue;
                }
                try
                {
                    t.Advance(t.m_IgnoreTimeScale ? unscaled : scaled);
                }
                catch (Exception e) when (!rethrow)
                {
                    Debug.LogError($"A tween callback threw {e.GetType().Name}: {e.Message}; the tween was killed.\n{e.StackTrace}");
                    KillQuietly(t);
                }
            }
        }
        finally
        {
            m_Depth--;
        }
        if (m_Depth == 0) Compact();
    }

    /// <summary>Ends a tween: its handles go stale and it returns to its pool after the current update.</summary>
    internal void Kill(TweenCore t)
    {
        if (!t.m_Alive) return;
        t.m_Alive = false;
        t.m_Version++;
        m_NeedsCompaction = true;
        t.OnKilled();
        var onKill = t.m_OnKill;
        t.m_OnKill = null;
        onKill?.Invoke();
    }

    /// <summary>Ends a tween without any callback (its target was destroyed).</summary>
    internal void KillQuietly(TweenCore t)
    {
        t.m_OnKill = null;
        Kill(t);
    }

    /// <summary>Kills the top-level tweens and sequences whose target is <paramref name="target"/>; with <paramref name="complete"/> they first jump to their end.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        int count = m_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = m_Running[i];
            if (!t.m_Alive || t.m_Parent != null || !ReferenceEquals(t.m_Target, target)) continue;
            if (complete) t.Complete();
            Kill(t);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills the top-level tweens given this id with SetId.</summary>
    public int KillById(object id)
    {
        int killed = 0;
        int count = m_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = m_Running[i];
            if (!t.m_Alive || t.m_Parent != null || !Equals(t.m_Id, id)) continue;
            Kill(t);
            killed++;
        }
        return killed;
    }

    public int KillAll()
    {
        int killed = 0;
        int count = m_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = m_Running[i];
            if (!t.m_Alive || t.m_Parent != null) continue;
            Kill(t);
            killed++;
        }
        return killed;
    }

    /// <summary>Completes the top-level tweens on <paramref name="target"/> (endless loops excepted).</summary>
    public int Complete(object target)
    {
        int done = 0;
        int count = m_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = m_Running[i];
            if (!t.m_Alive || t.m_Parent != null || !ReferenceEquals(t.m_Target, target) || t.m_Loops < 0) continue;
            t.Complete();
            done++;
        }
        return done;
    }

    /// <summary>True while a live top-level tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in m_Running)
            if (t.m_Alive && t.m_Parent == null && ReferenceEquals(t.m_Target, target)) return true;
        return false;
    }

    /// <summary>Drops dead tweens and children from the running list; dead top-level ones go back to their pools.</summary>
    private void Compact()
    {
        if (!m_NeedsCompaction) return;
        m_NeedsCompaction = false;
        int write = 0;
        for (int read = 0; read < m_Running.Count; read++)
        {
            var t = m_Running[read];
            if (t.m_Parent != null || t.m_InPool) continue; // a sequence drives and recycles its children
            if (!t.m_Alive)
            {
                Recycle(t);
                continue;
            }
            m_Running[write++] = t;
        }
        m_Running.RemoveRange(write, m_Running.Count - write);
    }

    /// <summary>A tween joined a sequence: the next compaction takes it off the running list.</summary>
    internal void MarkForCompaction() => m_NeedsCompaction = true;

    internal void Recycle(TweenCore t)
    {
        if (t.m_InPool) return;
        if (t is SequenceCore s)
        {
            s.RecycleChildren();
            s.Reset();
            s.m_Alive = false;
            s.m_InPool = true;
            m_FreeSequences.Push(s);
        }
        else
        {
            var tw = (Tweener)t;
            tw.Reset();
            tw.m_Alive = false;
            tw.m_InPool = true;
            m_FreeTweeners.Push(tw);
        }
    }
}
