namespace Pinworks.Behavior;

/// <summary>
/// Ticks every child on each tick. Fails as soon as one child fails (the others are aborted) and
/// succeeds once every child has succeeded; a child that has succeeded is not ticked again.
/// </summary>
[Serializable]
public class Parallel : CompositeTask
{
    public override TaskStatus OnUpdate()
    {
        bool allDone = true;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.m_Status == TaskStatus.Success && !child.m_Running) continue;
            var status = child.Tick();
            if (StopRequested) return TaskStatus.Running;
            if (status == TaskStatus.Failure)
            {
                for (int j = 0; j < children.Count; j++) children[j].Abort();
                return TaskStatus.Failure;
            }
            if (status == TaskStatus.Running) allDone = false;
        }
        return allDone ? TaskStatus.Success : TaskStatus.Running;
    }
}
