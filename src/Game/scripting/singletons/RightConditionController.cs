using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The marker the older plank and hero code looks for by its object's name, "RightCondition";
/// <see cref="Target"/> is where the hero walks once the marker is reached.
/// </summary>
public sealed class RightConditionController : BaseConditionController
{
    public const string ObjectName = "RightCondition";

    private Transform? m_Target = null;   // authored

    public Vector3 Target => m_Target != null ? m_Target.position : transform.position;

    protected override void Awake()
    {
        base.Awake();
        gameObject.name = ObjectName;
    }
}
