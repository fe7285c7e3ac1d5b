namespace Pinworks.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Children are driven by the
/// sequence's playhead (their own update type and delay placement aside) and die with it.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Item
    {
        public float Time;
        public TweenCore? Child;
        public Action? Callback;
    }

    private readonly List<Item> m_Items = new();
    private float m_LastInsertTime;            // where the last tween was placed (Join puts the next one there)
    private float m_Playhead = -1f;            // time reached in the current loop; below 0 before its first update
    private bool m_Sorted;

    public SequenceCore(TweenEngine engine) : base(engine) { }

    protected override void ResetValues()
    {
        m_Items.Clear();
        m_LastInsertTime = 0f;
        m_Playhead = -1f;
        m_Sorted = false;
    }

    internal int ChildCount => m_Items.Count;

    internal void Insert(float time, TweenCore child)
    {
        if (child.m_Parent != null) throw new InvalidOperationException("This tween is already part of a sequence.");
        if (child == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (child.m_Started) throw new InvalidOperationException("A tween that has already started cannot join a sequence.");
        if (child.m_Loops < 0) child.m_Loops = 1;       // an endless child would never let the sequence end
        child.m_Parent = this;
        child.m_Playing = true;
        m_Engine.MarkForCompaction();
        float start = time + child.m_Delay;
        m_Items.Add(new Item { Time = start, Child = child });
        m_LastInsertTime = time;
        m_Duration = Math.Max(m_Duration, start + child.FullDuration);
        m_Sorted = false;
    }

    internal void Append(TweenCore child) => Insert(m_Duration, child);

    internal void Join(TweenCore child) => Insert(m_LastInsertTime, child);

    internal void AppendInterval(float seconds) => m_Duration += Math.Max(0f, seconds);

    internal void InsertCallback(float time, Action callback)
    {
        m_Items.Add(new Item { Time = Math.Max(0f, time), Callback = callback });
        m_Duration = Math.Max(m_Duration, time);
        m_Sorted = false;
    }

    protected override void Startup()
    {
        if (m_Sorted) return;
        // Stable insertion sort by start time, so that two children on the same value apply in time order.
        for (int i = 1; i < m_Items.Count; i++)
        {
            var item = m_Items[i];
            int j = i - 1;
            while (j >= 0 && m_Items[j].Time > item.Time)
            {
                m_Items[j + 1] = m_Items[j];
                j--;
            }
            m_Items[j + 1] = item;
        }
        m_Sorted = true;
    }

    internal override void ApplyLoop(float loopTime, int loopIndex, bool callbacks)
    {
        float t = m_LoopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? m_Duration - loopTime : loopTime;
        float previous = m_Playhead;
        if (t >= previous) SweepForward(previous, t, callbacks);
        else SweepBackward(previous, t, callbacks);
        m_Playhead = t;
    }

    private void SweepForward(float from, float to, bool callbacks)
    {
        for (int i = 0; i < m_Items.Count && m_Alive; i++)
        {
            var item = m_Items[i];
            if (item.Callback != null)
            {
                if (callbacks && item.Time > from && item.Time <= to) item.Callback();
                continue;
            }
            var child = item.Child!;
            if (!child.m_Alive || to < item.Time) continue;
            if (child.m_ChildDone && from >= item.Time + child.FullDuration) continue;
            child.GotoChild(Math.Min(to - item.Time, child.FullDuration), callbacks);
        }
    }

    private void SweepBackward(float from, float to, bool callbacks)
    {
        for (int i = m_Items.Count - 1; i >= 0 && m_Alive; i--)
        {
            var item = m_Items[i];
            if (item.Callback != null)
            {
                if (callbacks && item.Time < from && item.Time >= to) item.Callback();
                continue;
            }
            var child = item.Child!;
            if (!child.m_Alive || !child.m_Started || from <= item.Time) continue;
            child.GotoChild(Math.Clamp(to - item.Time, 0f, child.FullDuration), false);
        }
    }

    protected override void OnLoopRestart()
    {
        if (m_LoopType != LoopType.Restart) return;
        RewindChildren();
    }

    internal override void Rewind()
    {
        base.Rewind();
        RewindChildren();
    }

    private void RewindChildren()
    {
        // Latest first, so that children on the same value end up at the earliest one's start.
        for (int i = m_Items.Count - 1; i >= 0; i--)
        {
            var child = m_Items[i].Child;
            if (child != null && child.m_Alive && child.m_Started && !child.IsTargetDestroyed) child.Rewind();
            else if (child != null) child.m_ChildDone = false;
        }
        m_Playhead = -1f;
    }

    internal override void OnKilled()
    {
        foreach (var item in m_Items)
            if (item.Child is { m_Alive: true } child) m_Engine.Kill(child);
    }

    /// <summary>Returns the children to the engine's pools along with this sequence.</summary>
    internal void RecycleChildren()
    {
        foreach (var item in m_Items)
        {
            if (item.Child == null) continue;
            item.Child.m_Parent = null;
            m_Engine.Recycle(item.Child);
        }
    }
}
