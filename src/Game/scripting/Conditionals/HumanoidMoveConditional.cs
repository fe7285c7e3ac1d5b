using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;
using Pinworks.Engine;

namespace GameMain.Conditionals;

/// <summary>
/// Orders the walk to <c>m_Target</c> the first time it starts, then answers whether the walker
/// has arrived. A restarted tree does not order the walk again.
/// </summary>
[Serializable]
public sealed class HumanoidMoveConditional : ConditionalTask
{
    private Transform? m_Target = null;

    [NonSerialized] private HumanoidElement? m_HumanoidElement;

    public override void OnStart()
    {
        if (m_HumanoidElement != null) return;
        m_HumanoidElement = GetComponent<HumanoidElement>();
        if (m_Target != null) m_HumanoidElement?.MoveTo(m_Target.position);
    }

    public override TaskStatus OnUpdate()
    {
        if (m_Target == null) return TaskWarnings.MissingTarget(this, nameof(m_Target));
        return m_HumanoidElement != null && m_HumanoidElement.IsArrived() ? TaskStatus.Success : TaskStatus.Failure;
    }
}
