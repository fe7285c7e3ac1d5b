/*
 * Start runs a routine up to its first yield, and Schedule files it by the yielded value, in a
 * wait list or among another routine's waiters. The Run methods drain the wait lists through Step,
 * which advances a routine once and then files it again or ends it. Finish marks it done, drops it
 * from its owner's list and may step the routines that waited on it. A stopped routine stays in
 * its wait list until a pass skips it. The passes share one scratch list, which must be empty when
 * a pass begins.
 */
using System.Collections;

namespace Pinworks.Engine;

/// <summary>
/// Runs the timed routines of one host. Each kind of wait has its own list; a pass works on a
/// swapped copy so that a routine yielding again waits for the next pass, and the lists are
/// reused from frame to frame.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly Runtime m_Runtime;
    private List<Coroutine> m_NextFrame = new(), m_Seconds = new(), m_Realtime = new(), m_EndOfFrame = new(),
        m_FixedUpdate = new(), m_Conditions = new();
    private List<Coroutine> m_Scratch = new();
    /// <summary>
    /// Holds unfinished routines, whatever they wait for; Finish removes an owner's entry with its
    /// last routine, so the map does not keep idle owners alive.
    /// </summary>
    private readonly Dictionary<Behaviour, List<Coroutine>> m_ByOwner = new();

    public CoroutineScheduler(Runtime runtime) => m_Runtime = runtime;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine { m_Owner = owner, m_Routine = routine };
        if (!m_ByOwner.TryGetValue(owner, out var list)) m_ByOwner[owner] = list = new List<Coroutine>(2);
        // Registered before the first step, so that Finish can remove a routine that ends without
        // yielding. Such a routine is returned already done.
        list.Add(c);
        Step(c);
        return c;
    }

    public void Stop(Coroutine c) => Finish(c, resumeWaiters: false);

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        if (!m_ByOwner.TryGetValue(owner, out var list)) return;
        // Finish removes from this same list, so the loop walks a snapshot; changing the list
        // under foreach would throw.
        foreach (var c in list.ToArray())
            if (ReferenceEquals(c.m_Routine, routine)) Finish(c, resumeWaiters: false);
    }

    public void StopAll(Behaviour owner)
    {
        if (!m_ByOwner.TryGetValue(owner, out var list) || list.Count == 0) return;
        foreach (var c in list.ToArray()) Finish(c, resumeWaiters: false);
    }

    public int RunningCount(Behaviour owner) => m_ByOwner.TryGetValue(owner, out var list) ? list.Count : 0;

    public void RunFixedUpdate() => RunAll(ref m_FixedUpdate);
    public void RunEndOfFrame() => RunAll(ref m_EndOfFrame);

    public void RunUpdate()
    {
        // The order shows: a routine resumed here that yields a WaitForSeconds of zero joins
        // m_Seconds before that list is drained, and is resumed again within this same call.
        RunNextFrame();
        RunDue(ref m_Seconds, m_Runtime.Time.m_Time);
        RunDue(ref m_Realtime, m_Runtime.Time.m_UnscaledTime);
        RunConditions();
    }

    private void RunAll(ref List<Coroutine> list)
    {
        if (list.Count == 0) return;
        (list, m_Scratch) = (m_Scratch, list);
        // After the swap, list is the empty spare and batch holds the old entries, so a routine
        // that yields the same wait again is not added to the batch being walked.
        var batch = m_Scratch;
        for (int i = 0; i < batch.Count; i++)
            if (!batch[i].m_Done) Step(batch[i]);
        batch.Clear();
    }

    /// <summary>
    /// Resumes the routines that waited for a frame. One that yielded during this very frame's
    /// updates (started from an Update, say) has not waited a frame yet and stays for the next.
    /// </summary>
    private void RunNextFrame()
    {
        if (m_NextFrame.Count == 0) return;
        int frame = m_Runtime.Time.frameCount;
        (m_NextFrame, m_Scratch) = (m_Scratch, m_NextFrame);
        var batch = m_Scratch;
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c.m_Done) continue;
            // A routine queued in frame 10 is put back while frameCount is still 10 and steps once
            // it reads 11.
            if (c.m_QueuedFrame == frame) m_NextFrame.Add(c);
            else Step(c);
        }
        batch.Clear();
    }

    private void RunDue(ref List<Coroutine> list, double now)
    {
        if (list.Count == 0) return;
        (list, m_Scratch) = (m_Scratch, list);
        var batch = m_Scratch;
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c.m_Done) continue;
            // A tiny tolerance keeps 0.5 s in frames of 1/60 s from slipping a frame on rounding.
            if (now + 1e-6 >= c.m_ResumeAt) Step(c);
            else list.Add(c);
        }
        batch.Clear();
    }

    private void RunConditions()
    {
        if (m_Conditions.Count == 0) return;
        (m_Conditions, m_Scratch) = (m_Scratch, m_Conditions);
        var batch = m_Scratch;
        for (int i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            if (c.m_Done) continue;
            bool ready;
            // A predicate that throws ends its routine without resuming its waiters, whereas an
            // exception out of MoveNext in Step does resume them.
            try { ready = c.m_Condition!() == c.m_ResumeWhen; }
            catch (Exception e) { Runtime.ReportException(e, c.m_Owner); Finish(c, false); continue; }
            if (ready) Step(c);
            else m_Conditions.Add(c);
        }
        batch.Clear();
    }

    private void Step(Coroutine c)
    {
        if (c.m_Done) return;
        var owner = c.m_Owner;
        // Checked at each resume: a routine whose owner is destroyed or inactive is ended, not
        // paused, so activating the object again does not continue it.
        if (owner.m_IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Finish(c, resumeWaiters: false);
            return;
        }
        c.m_Wait = Coroutine.WaitKind.None;
        bool moved;
        try { moved = c.m_Routine.MoveNext(); }
        catch (Exception e)
        {
            Finish(c, resumeWaiters: true);
            Runtime.ReportException(e, owner);
            return;
        }
        if (c.m_Done) return;   // the routine stopped itself
        if (!moved) { Finish(c, resumeWaiters: true); return; }
        Schedule(c, c.m_Routine.Current);
    }

    private void Schedule(Coroutine c, object? yielded)
    {
        var time = m_Runtime.Time;
        switch (yielded)
        {
            case null:
                c.m_QueuedFrame = time.frameCount;
                Wait(c, Coroutine.WaitKind.NextFrame, m_NextFrame);
                break;
            case WaitForSeconds w:
                // A wait of 0.5 s begun at scaled time 2.0 resumes at 2.5. RunDue must be given
                // the same clock that was read here, scaled for m_Seconds and unscaled for
                // m_Realtime.
                c.m_ResumeAt = time.m_Time + w.seconds;
                Wait(c, Coroutine.WaitKind.Seconds, m_Seconds);
                break;
            case WaitForSecondsRealtime w:
                c.m_ResumeAt = time.m_UnscaledTime + w.waitTime;
                Wait(c, Coroutine.WaitKind.Realtime, m_Realtime);
                break;
            case WaitForEndOfFrame:
                Wait(c, Coroutine.WaitKind.EndOfFrame, m_EndOfFrame);
                break;
            case WaitForFixedUpdate:
                Wait(c, Coroutine.WaitKind.FixedUpdate, m_FixedUpdate);
                break;
            case WaitUntil w:
                c.m_Condition = w.m_Predicate; c.m_ResumeWhen = true;
                Wait(c, Coroutine.WaitKind.Condition, m_Conditions);
                break;
            case WaitWhile w:
                c.m_Condition = w.m_Predicate; c.m_ResumeWhen = false;
                Wait(c, Coroutine.WaitKind.Condition, m_Conditions);
                break;
            case Coroutine other:
                WaitFor(c, other);
                break;
            // The cases are tried in order, so an instruction that is also an IEnumerator is
            // polled through keepWaiting here and not run as a nested routine.
            case CustomYieldInstruction custom:
                c.m_Condition = KeepWaiting(custom); c.m_ResumeWhen = false;
                Wait(c, Coroutine.WaitKind.Condition, m_Conditions);
                break;
            case IEnumerator nested:
                // The nested routine belongs to the same owner, so StopAll ends it too. Start runs
                // it to its first yield at once, and it may be done before WaitFor sees it.
                WaitFor(c, Start(c.m_Owner, nested));
                break;
            default:
                c.m_QueuedFrame = time.frameCount;
                Wait(c, Coroutine.WaitKind.NextFrame, m_NextFrame);
                break;
        }
    }

    // Kept out of Schedule: a lambda there would allocate its closure on every call.
    private static Func<bool> KeepWaiting(CustomYieldInstruction custom) => () => custom.keepWaiting;

    private void WaitFor(Coroutine c, Coroutine other)
    {
        // A finished routine has already given up its waiters, so joining them now would leave c
        // waiting for good; it waits one frame instead.
        if (other.m_Done)
        {
            c.m_QueuedFrame = m_Runtime.Time.frameCount;
            Wait(c, Coroutine.WaitKind.NextFrame, m_NextFrame);
            return;
        }
        c.m_Wait = Coroutine.WaitKind.Other;
        (other.m_Waiters ??= new List<Coroutine>(1)).Add(c);
    }

    private static void Wait(Coroutine c, Coroutine.WaitKind kind, List<Coroutine> list)
    {
        c.m_Wait = kind;
        list.Add(c);
    }

    private void Finish(Coroutine c, bool resumeWaiters)
    {
        if (c.m_Done) return;
        // Set before anything else, so that a second Finish returns early and passes skip the
        // entry still in a wait list.
        c.m_Done = true;
        if (m_ByOwner.TryGetValue(c.m_Owner, out var list))
        {
            list.Remove(c);
            if (list.Count == 0) m_ByOwner.Remove(c.m_Owner);
        }
        var waiters = c.m_Waiters;
        // Detached before any waiter runs. Waiters are stepped within this call, without waiting
        // for a pass, and a chain of routines that end one after another unwinds at once.
        c.m_Waiters = null;
        if (waiters == null || !resumeWaiters) return;
        foreach (var w in waiters) Step(w);
    }
}
