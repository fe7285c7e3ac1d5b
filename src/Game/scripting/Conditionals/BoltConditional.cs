/*
 * Polls one bolt's current state on each update and keeps no result between calls.
 */
using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;

namespace GameMain.Conditionals;

/// <summary>Succeeds while <see cref="boltElement"/> is in <see cref="boltState"/>.</summary>
[Serializable]
public sealed class BoltConditional : ConditionalTask
{
    public BoltElement? boltElement;
    public BoltState boltState;

    public override TaskStatus OnUpdate()
    {
        // An unset bolt fails here, before State is read, whatever boltState asks for.
        if (boltElement == null) return TaskWarnings.MissingHandle(this, nameof(boltElement));
        return boltElement.State == boltState ? TaskStatus.Success : TaskStatus.Failure;
    }
}
