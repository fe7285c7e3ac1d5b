using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// Components on an object and those of its descendants that are switched on (every object on the way up has
/// its own active flag set). Creation hooks collect their parts with it: while a parent wakes, the engine has
/// not yet marked its children active in the hierarchy, so the plain child search would find none of them.
/// </summary>
public static class ActiveDescendants
{
    public static T[] Of<T>(Component root) where T : Component
    {
        var all = root.GetComponentsInChildren<T>(includeInactive: true);
        var active = new List<T>(all.Length);
        foreach (var component in all)
            if (IsSwitchedOn(component.transform, root.transform)) active.Add(component);
        return active.ToArray();
    }

    private static bool IsSwitchedOn(Transform transform, Transform root)
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!t.gameObject.activeSelf) return false;
            if (t == root) return true;
        }
        return true;
    }
}
