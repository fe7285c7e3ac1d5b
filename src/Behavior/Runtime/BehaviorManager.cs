using Pinworks.Engine;

namespace Pinworks.Behavior;

/// <summary>
/// Every behaviour tree that is running (or paused) on this host. Disabling a tree removes it
/// from <see cref="BehaviorTrees"/>, so code that disables several copies the list first, or
/// calls <see cref="DisableAllBehaviors"/>.
/// </summary>
public sealed class BehaviorManager
{
    private readonly List<BehaviorTree> m_Trees = new();
    private readonly List<BehaviorTree> m_Disabling = new();

    /// <summary>The manager of the running host, or null when no tree has run on it yet.</summary>
    public static BehaviorManager? instance => Runtime.Current?.FindService<BehaviorManager>();

    internal static BehaviorManager For(Runtime runtime) => runtime.GetService(_ => new BehaviorManager());

    public IReadOnlyList<BehaviorTree> BehaviorTrees => m_Trees;

    public void DisableBehavior(BehaviorTree tree) => tree.DisableBehavior();

    /// <summary>Stops every tree that is running now; no task of theirs runs afterwards.</summary>
    public void DisableAllBehaviors()
    {
        m_Disabling.AddRange(m_Trees);
        try
        {
            foreach (var tree in m_Disabling) tree.DisableBehavior();
        }
        finally { m_Disabling.Clear(); }
    }

    internal void Add(BehaviorTree tree)
    {
        if (!m_Trees.Contains(tree)) m_Trees.Add(tree);
    }

    internal void Remove(BehaviorTree tree) => m_Trees.Remove(tree);
}
