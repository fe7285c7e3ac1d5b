namespace Pinworks.Behavior;

/// <summary>A task with an ordered list of children.</summary>
[Serializable]
public abstract class CompositeTask : BehaviorTask
{
    public List<BehaviorTask> children = new();

    internal override int ChildCount => children.Count;
    internal override BehaviorTask? GetChild(int index) => children[index];

    internal override void BeginRun()
    {
        for (int i = 0; i < children.Count; i++) children[i]?.ClearStatus();
    }

    /// <summary>True once the tree has been told to stop during this tick: unwind without ticking more.</summary>
    internal bool StopRequested => m_Tree != null && m_Tree.m_StopRequested;
}
