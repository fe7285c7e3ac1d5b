namespace Pinworks.Engine;

/// <summary>
/// The activation rules: Awake once when first active in a live scene, OnEnable whenever a
/// behaviour becomes active and enabled, Start once before its first update, OnDisable when it
/// stops being so. Deactivation stops the routines of the object's behaviours. An activation first
/// marks the whole subtree active, then runs the hooks, so an Awake already finds its active children.
/// </summary>
internal static class Lifecycle
{
    public static void SetHierarchyActive(GameObject go, bool active)
    {
        if (go.m_ActiveInHierarchy == active)
        {
            // Marked on by an activation still under way and moved elsewhere before its turn: it wakes now.
            if (active && go.m_WakePending) Wake(go);
            return;
        }
        if (active) Activate(go);
        else Deactivate(go);
    }

    /// <summary>Wakes a whole subtree whose root has just become active in a live scene.</summary>
    public static void Activate(GameObject go)
    {
        if (!MarkActive(go)) return;
        Wake(go);
    }

    /// <summary>
    /// Marks a subtree active in the hierarchy (down through every child that is itself active) and calls
    /// nothing, so the hooks that run afterwards find the whole subtree already on. False when the object
    /// cannot become active (destroyed, or not in a live scene).
    /// </summary>
    public static bool MarkActive(GameObject go)
    {
        if (go.m_IsDestroyed || go.m_Scene == null || !go.m_Scene.IsLive) return false;
        go.m_ActiveInHierarchy = true;
        go.m_WakePending = true;
        var children = go.transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf && !child.m_ActiveInHierarchy) MarkActive(child);
        }
        return true;
    }

    /// <summary>
    /// Runs Awake and OnEnable top-down over a marked subtree. An object a hook has switched off (or destroyed)
    /// in the meantime is skipped with everything under it; components already awake and enabled are passed over.
    /// </summary>
    public static void Wake(GameObject go)
    {
        go.m_WakePending = false;
        var components = go.m_Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!go.m_ActiveInHierarchy || go.m_IsDestroyed) return;   // an Awake or OnEnable switched the object off again
            AwakeAndEnable(components[i]);
        }
        var children = go.transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!go.m_ActiveInHierarchy || go.m_IsDestroyed) return;
            var child = children[i].gameObject;
            if (child.m_ActiveInHierarchy && child.m_WakePending) Wake(child);
        }
    }

    public static void Deactivate(GameObject go)
    {
        go.m_ActiveInHierarchy = false;
        go.m_WakePending = false;
        var runtime = Runtime.Current;
        var components = go.m_Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            if (b.m_IsEnabledNow) Disable(b);
            runtime?.Coroutines.StopAll(b);
        }
        var children = go.transform.m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.m_ActiveInHierarchy) Deactivate(child);
        }
    }

    public static void AwakeAndEnable(Component c)
    {
        if (c.m_IsDestroyed) return;
        var go = c.m_GameObject;
        if (!c.m_Awoken)
        {
            c.m_Awoken = true;
            try { c.Awake(); }
            catch (Exception e) { Runtime.ReportException(e, c); }
        }
        if (c is Behaviour b && b.enabled && go.m_ActiveInHierarchy && !b.m_IsDestroyed && !b.m_IsEnabledNow)
            Enable(b);
    }

    public static void Enable(Behaviour b)
    {
        b.m_IsEnabledNow = true;
        try { b.OnEnable(); }
        catch (Exception e) { Runtime.ReportException(e, b); }
        if (!b.m_IsEnabledNow) return;
        var runtime = Runtime.Require();
        if (!b.m_Started)
        {
            if (!b.m_StartQueued)
            {
                b.m_StartQueued = true;
                runtime.m_PendingStarts.Add(b);
            }
        }
        else
        {
            runtime.RegisterUpdates(b);
        }
    }

    public static void Disable(Behaviour b)
    {
        if (!b.m_IsEnabledNow) return;
        b.m_IsEnabledNow = false;
        Runtime.Current?.UnregisterUpdates(b);
        try { b.OnDisable(); }
        catch (Exception e) { Runtime.ReportException(e, b); }
    }

    /// <summary>Runs Start for every behaviour enabled since the last flush, then lets it update.</summary>
    public static void FlushStarts(Runtime runtime)
    {
        var pending = runtime.m_PendingStarts;
        for (int i = 0; i < pending.Count; i++)
        {
            var b = pending[i];
            b.m_StartQueued = false;
            if (b.m_Started || !b.m_IsEnabledNow || b.m_IsDestroyed) continue;
            b.m_Started = true;
            if (b.m_Hooks.Start)
            {
                try { b.Start(); }
                catch (Exception e) { Runtime.ReportException(e, b); }
            }
            if (b.m_IsEnabledNow && !b.m_IsDestroyed) runtime.RegisterUpdates(b);
        }
        pending.Clear();
    }

    /// <summary>Moves a subtree into another scene (a parent change across scenes).</summary>
    public static void MoveToScene(GameObject go, Scene? scene)
    {
        go.m_Scene = scene;
        foreach (var child in go.transform.m_Children) MoveToScene(child.gameObject, scene);
    }
}
