using Pinworks.Behavior;
using TaskStatus = Pinworks.Behavior.TaskStatus;
using Pinworks.Engine;

namespace GameMain.Conditionals;

/// <summary>
/// Succeeds once <see cref="delayTime"/> seconds of game time have passed since the task first
/// started; later starts keep measuring from the first one, until the tree resets its values.
/// </summary>
[Serializable]
public sealed class TimeDelayConditional : ConditionalTask
{
    public float delayTime;

    [NonSerialized] private float m_StartTime;

    public override void OnStart()
    {
        if (m_StartTime <= 0f) m_StartTime = Time.time;
    }

    public override TaskStatus OnUpdate() => Time.time - m_StartTime >= delayTime ? TaskStatus.Success : TaskStatus.Failure;

    public override void OnReset() => m_StartTime = 0f;
}
