namespace Pinworks.Engine;

/// <summary>
/// Fades and gates a whole UI subtree: alphas multiply down the tree, and any group that does not
/// block raycasts (or is not interactable) switches that off for everything below it, unless a
/// group below ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>True when every group from <paramref name="c"/> upwards lets its elements be operated.</summary>
    public static bool AllowsInteraction(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.isActiveAndEnabled) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) return true;
        }
        return true;
    }
}
