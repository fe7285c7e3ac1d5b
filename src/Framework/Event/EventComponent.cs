using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The event service. <see cref="Fire"/> queues a record and delivers it in the service's next
/// update; <see cref="FireNow"/> delivers before returning. Either way the record goes back to
/// the pool after its handlers ran. A record nobody listens to is simply recycled.
/// <see cref="Fired"/> lets an observer (the run report, a test) see every record as it is
/// fired, whatever its id, without subscribing to each kind.
/// A handler that throws during the update costs only its own delivery: it is logged (each
/// distinct failure once) and the record's other handlers and the rest of the queue are still
/// served; where the runtime asks for exceptions to be rethrown (tests), the first is rethrown
/// once the whole queue was delivered. <see cref="FireNow"/> leaves a failure to its caller.
/// </summary>
public sealed class EventComponent : FrameworkComponent
{
    private readonly struct Pending(object? sender, GameEventArgs args)
    {
        public readonly object? Sender = sender;
        public readonly GameEventArgs Args = args;
    }

    private readonly Dictionary<int, List<EventHandler<GameEventArgs>>> m_Handlers = new();
    private readonly Queue<Pending> m_Queue = new();
    private readonly List<EventHandler<GameEventArgs>> m_DispatchBuffer = new();
    private readonly HashSet<string> m_LoggedFailures = new();
    /// <summary>Set while the update delivers the queue: handler failures are caught and kept here instead of ending the pass.</summary>
    private bool m_Guarded;
    private Exception? m_FirstFailure;

    /// <summary>
    /// Told of every record when it is fired (queued or delivered at once), before any handler
    /// runs, with the sender. Observers read what they need there: the record is recycled after
    /// delivery and must not be kept.
    /// </summary>
    public event Action<object?, GameEventArgs>? Fired;

    /// <summary>Records waiting for the next update.</summary>
    public int EventCount => m_Queue.Count;

    /// <summary>Handlers subscribed to <paramref name="id"/>.</summary>
    public int Count(int id) => m_Handlers.TryGetValue(id, out var list) ? list.Count : 0;

    public bool Check(int id, EventHandler<GameEventArgs> handler) =>
        m_Handlers.TryGetValue(id, out var list) && list.Contains(handler);

    /// <summary>Adds a handler for records of <paramref name="id"/>. The same handler twice is refused.</summary>
    public void Subscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!m_Handlers.TryGetValue(id, out var list)) m_Handlers[id] = list = new List<EventHandler<GameEventArgs>>();
        if (list.Contains(handler))
            throw new GameFrameworkException($"Event '{id}' does not allow the same handler twice ({handler.Method.DeclaringType?.Name}.{handler.Method.Name}).");
        list.Add(handler);
    }

    /// <summary>Removes a handler (same receiver and method); false when it was not subscribed.</summary>
    public bool Unsubscribe(int id, EventHandler<GameEventArgs> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return m_Handlers.TryGetValue(id, out var list) && list.Remove(handler);
    }

    /// <summary>Queues a record; it is delivered in the service's next update.</summary>
    public void Fire(object? sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Fired?.Invoke(sender, e);
        m_Queue.Enqueue(new Pending(sender, e));
    }

    /// <summary>Delivers a record to every subscriber before returning, then recycles it.</summary>
    public void FireNow(object? sender, GameEventArgs e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Fired?.Invoke(sender, e);
        Dispatch(sender, e);
    }

    protected override void Update()
    {
        // Records fired by handlers during this pass wait for the next update, so a handler that
        // fires its own kind cannot keep this loop going for ever.
        int count = m_Queue.Count;
        m_Guarded = true;
        m_FirstFailure = null;
        try
        {
            for (int i = 0; i < count && m_Queue.Count > 0; i++)
            {
                var pending = m_Queue.Dequeue();
                Dispatch(pending.Sender, pending.Args);
            }
        }
        finally
        {
            m_Guarded = false;
        }
        if (m_FirstFailure is { } failure && Runtime.Current is { Options.RethrowExceptions: true })
        {
            m_FirstFailure = null;
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        }
        m_FirstFailure = null;
    }

    /// <summary>Calls one handler; in the update's pass a failure is noted and logged, and delivery goes on.</summary>
    private void Deliver(EventHandler<GameEventArgs> handler, object? sender, GameEventArgs e)
    {
        if (!m_Guarded)
        {
            handler(sender, e);
            return;
        }
        try
        {
            handler(sender, e);
        }
        catch (Exception failure)
        {
            m_FirstFailure ??= failure;
            string line = $"Handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} of {e.GetType().Name} failed: {failure.GetType().Name}: {failure.Message}";
            if (m_LoggedFailures.Add(line)) Log.Error("{0} (the other records are still delivered; this failure is logged once)\n{1}", line, failure.StackTrace);
        }
    }

    private void Dispatch(object? sender, GameEventArgs e)
    {
        try
        {
            if (!m_Handlers.TryGetValue(e.Id, out var list) || list.Count == 0) return;
            // Handlers may subscribe or unsubscribe while they run: deliver to those of this moment.
            int start = m_DispatchBuffer.Count;
            m_DispatchBuffer.AddRange(list);
            try
            {
                for (int i = start; i < m_DispatchBuffer.Count; i++)
                {
                    var handler = m_DispatchBuffer[i];
                    // One that an earlier handler of this record unsubscribed is not called.
                    if (list.Contains(handler)) Deliver(handler, sender, e);
                }
            }
            finally
            {
                m_DispatchBuffer.RemoveRange(start, m_DispatchBuffer.Count - start);
            }
        }
        finally
        {
            ReferencePool.Release(e);
        }
    }

    protected override void OnDestroy()
    {
        while (m_Queue.Count > 0) ReferencePool.Release(m_Queue.Dequeue().Args);
        m_Handlers.Clear();
        Fired = null;
        base.OnDestroy();
    }
}
