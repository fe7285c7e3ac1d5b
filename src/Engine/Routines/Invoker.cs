/*
 * Add resolves the method and queues an entry with its due time, Run makes the calls that are due,
 * and Sweep moves cancelled entries to a pool for reuse. While Run walks the list, entries are
 * only marked or appended, never removed, so its indexes stay valid.
 */
using System.Reflection;

namespace Pinworks.Engine;

/// <summary>Delayed and repeating calls by method name, run after Update on scaled time.</summary>
internal sealed class Invoker
{
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Name = "";
        public Action? Call;
        public MethodInfo Method = null!;
        public double At;
        public float Rate;
        public bool Cancelled;
    }

    private readonly Runtime m_Runtime;
    private readonly List<Entry> m_Entries = new();
    private readonly Stack<Entry> m_Pool = new();
    private bool m_Running;

    public Invoker(Runtime runtime) => m_Runtime = runtime;

    public void Add(Behaviour target, string methodName, float delay, float rate)
    {
        var method = Component.FindMessageMethod(target.GetType(), methodName, withArgument: false)
            ?? throw new MissingMethodException(
                $"Invoke: '{methodName}' is not a method of {target.GetType().Name} (expected a method with no parameters).");
        var e = m_Pool.Count > 0 ? m_Pool.Pop() : new Entry();
        e.Target = target;
        e.Name = methodName;
        e.Method = method;
        // An Action cannot bind to a method that returns a value, so those leave Call null and go
        // through reflection in Run.
        e.Call = method.ReturnType == typeof(void) ? (Action)Delegate.CreateDelegate(typeof(Action), target, method) : null;
        e.At = m_Runtime.Time.m_Time + MathF.Max(0f, delay);
        e.Rate = rate;
        e.Cancelled = false;
        m_Entries.Add(e);
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        foreach (var e in m_Entries)
            if (e.Target == target && (methodName == null || e.Name == methodName)) e.Cancelled = true;
        // During Run the mark is enough, since Run sweeps when it ends.
        if (!m_Running) Sweep();
    }

    public bool IsInvoking(Behaviour target, string? methodName)
    {
        foreach (var e in m_Entries)
            if (!e.Cancelled && e.Target == target && (methodName == null || e.Name == methodName)) return true;
        return false;
    }

    public void Run()
    {
        double now = m_Runtime.Time.m_Time;
        m_Running = true;
        // The count is fixed up front, so calls added by a called method wait for the next Run,
        // even with no delay.
        int count = m_Entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = m_Entries[i];
            if (e.Cancelled) continue;
            if (e.Target.m_IsDestroyed) { e.Cancelled = true; continue; }
            if (now + 1e-6 < e.At) continue;
            // Moved on before the call, at most once per Run: due at 1.0 with rate 0.5, a Run at
            // 1.7 calls once and leaves 1.5 for the next Run. A rate of zero or less means a
            // single call.
            if (e.Rate > 0f) e.At += e.Rate;
            else e.Cancelled = true;
            try
            {
                if (e.Call != null) e.Call();
                else e.Method.Invoke(e.Target, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null) { Runtime.ReportException(ex.InnerException, e.Target); }
            catch (Exception ex) { Runtime.ReportException(ex, e.Target); }
        }
        m_Running = false;
        Sweep();
    }

    private void Sweep()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = m_Entries.Count - 1; i >= 0; i--)
        {
            var e = m_Entries[i];
            if (!e.Cancelled) continue;
            m_Entries.RemoveAt(i);
            // Cleared so that a pooled entry does not keep its target alive.
            e.Target = null!;
            e.Call = null;
            m_Pool.Push(e);
        }
    }
}
