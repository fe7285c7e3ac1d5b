/*
 * Objects handed to Schedule wait in one of two lists, by delay, until RunEndOfFrame moves the due
 * ones into a batch and passes each to DestroyNow. DestroyNow can also be called directly and
 * tears down a whole game object or a single component. The m_IsDestroyed flags make a repeated
 * request for either one harmless.
 */
namespace Pinworks.Engine;

/// <summary>Destruction: deferred to the end of the frame (or a delay), or done at once.</summary>
internal sealed class Destroyer
{
    private readonly Runtime m_Runtime;
    private readonly List<EngineObject> m_EndOfFrame = new();
    private readonly List<(EngineObject Obj, double At)> m_Delayed = new();
    private readonly List<EngineObject> m_Batch = new();

    public Destroyer(Runtime runtime) => m_Runtime = runtime;

    public void Schedule(EngineObject obj, float delay)
    {
        // Delayed entries leave m_DestroyQueued unset, so an object can sit in both lists; the
        // later teardown then returns early.
        if (delay > 0f) m_Delayed.Add((obj, m_Runtime.Time.m_Time + delay));
        else if (!obj.m_DestroyQueued)
        {
            // A flag, not a list search: a frame that ends hundreds of particles stays linear.
            obj.m_DestroyQueued = true;
            m_EndOfFrame.Add(obj);
        }
    }

    public void RunEndOfFrame()
    {
        if (m_Delayed.Count > 0)
        {
            double now = m_Runtime.Time.m_Time;
            for (int i = m_Delayed.Count - 1; i >= 0; i--)
            {
                // The tolerance absorbs rounding: an entry due at 2.0 is taken when now is
                // 1.9999995. Walking backwards keeps RemoveAt from skipping entries.
                if (now + 1e-6 < m_Delayed[i].At) continue;
                m_EndOfFrame.Add(m_Delayed[i].Obj);
                m_Delayed.RemoveAt(i);
            }
        }
        if (m_EndOfFrame.Count == 0) return;
        // OnDisable and OnDestroy may call Schedule during the loop. Working on a copy keeps the
        // enumeration valid and leaves new requests for the next run.
        m_Batch.AddRange(m_EndOfFrame);
        m_EndOfFrame.Clear();
        foreach (var obj in m_Batch) DestroyNow(obj);
        m_Batch.Clear();
    }

    public static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                throw new InvalidOperationException($"Destroying the Transform of '{t.name}' is not allowed; destroy its game object instead.");
            case Component c:
                DestroyComponent(c, detach: true);
                break;
        }
    }

    private static void DestroyGameObject(GameObject go)
    {
        if (go.m_IsDestroyed) return;
        // OnDisable top-down first, as for a deactivation.
        if (go.m_ActiveInHierarchy) Lifecycle.Deactivate(go);
        var children = go.transform.m_Children;
        while (children.Count > 0)
        {
            var child = children[^1].gameObject;
            DestroyGameObject(child);   // removes itself from this list
        }
        // Index 0 holds the Transform, which is only flagged below. Components go last to first
        // and are not detached, so the list keeps its indices during the loop.
        for (int i = go.m_Components.Count - 1; i >= 1; i--) DestroyComponent(go.m_Components[i], detach: false);
        go.transform.m_IsDestroyed = true;
        go.m_IsDestroyed = true;
        var parent = go.transform.parent;
        if (parent != null) parent.m_Children.Remove(go.transform);
        else go.m_Scene?.RemoveRoot(go);
    }

    private static void DestroyComponent(Component c, bool detach)
    {
        if (c.m_IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.m_IsEnabledNow) Lifecycle.Disable(b);
            var runtime = Runtime.Current;
            runtime?.Coroutines.StopAll(b);
            runtime?.Invoker.Cancel(b, null);
        }
        // A component that never woke gets no OnDestroy. An exception from the hook is reported,
        // and teardown carries on.
        if (c.m_Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Runtime.ReportException(e, c); }
        }
        c.m_IsDestroyed = true;
        if (detach) c.m_GameObject.DetachComponent(c);
    }
}
