using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;
using Pinworks.Engine;

namespace GameMain.Actions;

/// <summary>Orders the walker that carries the tree to walk to <c>m_Target</c>'s position, and succeeds at once.</summary>
[Serializable]
public sealed class HumanoidMoveAction : ActionTask
{
    private Transform? m_Target = null;

    [NonSerialized] private HumanoidElement? m_HumanoidElement;

    public override void OnStart() => m_HumanoidElement = GetComponent<HumanoidElement>();

    public override TaskStatus OnUpdate()
    {
        if (m_Target == null) return TaskWarnings.MissingTarget(this, nameof(m_Target));
        if (m_HumanoidElement == null) return TaskStatus.Failure;
        m_HumanoidElement.MoveTo(m_Target.position);
        return TaskStatus.Success;
    }
}
