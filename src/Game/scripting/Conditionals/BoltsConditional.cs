using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;

namespace GameMain.Conditionals;

/// <summary>Succeeds while every bolt of <see cref="boltElements"/> is in <see cref="boltState"/>; an empty list is an authoring slip and fails.</summary>
[Serializable]
public sealed class BoltsConditional : ConditionalTask
{
    public BoltElement[]? boltElements;
    public BoltState boltState;

    public override TaskStatus OnUpdate()
    {
        if (boltElements == null || boltElements.Length == 0) return TaskWarnings.MissingHandle(this, nameof(boltElements));
        foreach (var bolt in boltElements)
            if (bolt.State != boltState) return TaskStatus.Failure;
        return TaskStatus.Success;
    }
}
