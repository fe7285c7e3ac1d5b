using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;
using Pinworks.Engine;

namespace GameMain.Actions;

/// <summary>Orders the role that carries the tree to follow <c>m_Target</c> (it re-aims every second), and succeeds at once.</summary>
[Serializable]
public sealed class RoleMoveAction : ActionTask
{
    private Transform? m_Target = null;

    [NonSerialized] private RoleElement? m_RoleElement;

    public override void OnStart() => m_RoleElement = GetComponent<RoleElement>();

    public override TaskStatus OnUpdate()
    {
        if (m_Target == null) return TaskWarnings.MissingTarget(this, nameof(m_Target));
        if (m_RoleElement == null) return TaskStatus.Failure;
        m_RoleElement.MoveTo(m_Target);
        return TaskStatus.Success;
    }
}
