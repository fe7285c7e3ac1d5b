using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// Makes a puff of gas wander: a small sideways push that swells and turns smoothly, different
/// for every puff (seeded), so a cloud billows and tears apart as it rises instead of moving as
/// one block. It adds to the puff's own gravity and asks nothing of the element.
/// </summary>
public class GasWander : Behaviour
{
    /// <summary>The largest push, units per second squared.</summary>
    protected float m_Strength = 0.8f;
    /// <summary>Roughly how long one sway takes, seconds.</summary>
    protected float m_Period = 2.5f;
    protected Rigidbody? m_Rigidbody;

    [NonSerialized] private Vector4 m_Phase;

    protected override void Start()
    {
        m_Rigidbody ??= GetComponent<Rigidbody>();
        // Two frequencies and two phases per puff, from the seeded source: the same run every time.
        m_Phase = new Vector4(GameRandom.Range(0.7f, 1.3f), GameRandom.Range(0.5f, 1.5f), GameRandom.Range(0f, 6.283f), GameRandom.Range(0f, 6.283f));
    }

    protected override void FixedUpdate()
    {
        if (m_Rigidbody == null || m_Period <= 0f) return;
        float w = 6.283f / m_Period, t = Time.fixedTime;
        var push = new Vector3(MathF.Sin(t * w * m_Phase.X + m_Phase.Z), 0.4f * MathF.Sin(t * w * m_Phase.Y + m_Phase.W), 0f) * m_Strength;
        m_Rigidbody.velocity += push * Time.fixedDeltaTime;
    }
}
