using System.Collections;

namespace Pinworks.Engine;

/// <summary>Base of the values a routine can yield to say how long it waits.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given seconds of scaled game time. Reusable: yield the same instance again.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds = seconds;
}

/// <summary>Waits the given seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float waitTime = seconds;
}

/// <summary>Resumes after rendering, at the end of the frame.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes in the next fixed step, after FixedUpdate.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resumes in the first frame in which the predicate is true (checked after Update).</summary>
public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    internal readonly Func<bool> m_Predicate = predicate;
}

/// <summary>Resumes in the first frame in which the predicate is false.</summary>
public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    internal readonly Func<bool> m_Predicate = predicate;
}

/// <summary>A wait of one's own: the routine resumes once <see cref="keepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    public abstract bool keepWaiting { get; }
    public object? Current => null;
    public bool MoveNext() => keepWaiting;
    public virtual void Reset() { }
}

/// <summary>A running timed routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind { None, NextFrame, Seconds, Realtime, EndOfFrame, FixedUpdate, Condition, Other }

    internal Behaviour m_Owner = null!;
    internal IEnumerator m_Routine = null!;
    internal bool m_Done;
    internal WaitKind m_Wait;
    internal double m_ResumeAt;
    internal int m_QueuedFrame;             // the frame in which it began to wait for the next one
    internal Func<bool>? m_Condition;
    internal bool m_ResumeWhen;
    internal List<Coroutine>? m_Waiters;

    internal Coroutine() { }

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsDone => m_Done;
}
