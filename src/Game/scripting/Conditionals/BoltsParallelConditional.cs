using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;

namespace GameMain.Conditionals;

/// <summary>Succeeds while every parallel bolt of the list rests on the wanted side; an empty list succeeds (nothing to wait for).</summary>
[Serializable]
public sealed class BoltsParallelConditional : ConditionalTask
{
    public BoltParallelElement[]? boltParallelElements;
    public BoltParallelState boltParallelState;

    public override TaskStatus OnUpdate()
    {
        if (boltParallelElements == null) return TaskWarnings.MissingHandle(this, nameof(boltParallelElements));
        foreach (var bolt in boltParallelElements)
            if (bolt.State != boltParallelState) return TaskStatus.Failure;
        return TaskStatus.Success;
    }
}
