using Pinworks.Engine;

namespace Pinworks.Behavior;

/// <summary>Reports Running until <see cref="waitTime"/> seconds of game time have passed since it started; paused time does not count.</summary>
[Serializable]
public class Wait : ActionTask
{
    public float waitTime = 1f;

    [NonSerialized] private double m_StartTime;
    [NonSerialized] private double m_PausedAt;

    public override void OnStart() => m_StartTime = Time.timeAsDouble;

    public override TaskStatus OnUpdate() =>
        Time.timeAsDouble - m_StartTime >= waitTime - 1e-5 ? TaskStatus.Success : TaskStatus.Running;

    public override void OnPause(bool paused)
    {
        if (paused) m_PausedAt = Time.timeAsDouble;
        else m_StartTime += Time.timeAsDouble - m_PausedAt;
    }
}
