/*
 * Scans the ropes on each update and fails at the first one not yet cut.
 */
using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;

namespace GameMain.Conditionals;

/// <summary>Succeeds once every rope of <c>m_RopeElements</c> is cut.</summary>
[Serializable]
public sealed class RopesConditional : ConditionalTask
{
    private RopeElement[]? m_RopeElements = null;

    public override TaskStatus OnUpdate()
    {
        // An empty array has to stop here, since the loop below would let it succeed.
        if (m_RopeElements == null || m_RopeElements.Length == 0) return TaskWarnings.MissingHandle(this, nameof(m_RopeElements));
        foreach (var rope in m_RopeElements)
            if (rope.Stage != RopeStage.Cut) return TaskStatus.Failure;
        return TaskStatus.Success;
    }
}
