/*
 * Compares one parallel bolt's current side with the wanted one at each update, so an earlier
 * success does not hold.
 */
using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;

namespace GameMain.Conditionals;

/// <summary>Succeeds while <see cref="boltParallelElement"/> rests on the side <see cref="boltParallelState"/>.</summary>
[Serializable]
public sealed class BoltParallelConditional : ConditionalTask
{
    public BoltParallelElement? boltParallelElement;
    public BoltParallelState boltParallelState;

    public override TaskStatus OnUpdate()
    {
        // MissingHandle returns Failure on each call but logs only the first for this task.
        if (boltParallelElement == null) return TaskWarnings.MissingHandle(this, nameof(boltParallelElement));
        return boltParallelElement.State == boltParallelState ? TaskStatus.Success : TaskStatus.Failure;
    }
}
