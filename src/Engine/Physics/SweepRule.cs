using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Engine;

/// <summary>
/// Which bodies are swept in the coming step: with <see cref="ContinuousCollisionMode.Fast"/>, those
/// that may move further than the sweep distance plus half their own thinnest shape, enough to get
/// past the middle of the thinnest wall. The estimate is taken before the step (velocity,
/// plus one step of gravity, plus the turn of the shapes' edge); a body kicked past it by a contact
/// during the step is caught after the solve, before the sweeps run.
/// </summary>
internal readonly struct SweepRule
{
    public readonly bool Fast;
    private readonly float m_Dt, m_Distance, m_GravityGain;

    public SweepRule(ContinuousCollisionMode mode, float sweepDistance, float dt, float gravity)
    {
        Fast = mode == ContinuousCollisionMode.Fast;
        m_Dt = dt;
        m_Distance = sweepDistance;
        m_GravityGain = gravity * dt;
    }

    /// <summary>
    /// Whether a body with these velocities may move far enough in one step to get past the
    /// middle of the thinnest wall: further than the sweep distance plus its own thinnest shape's
    /// half thickness (<paramref name="thinnest"/>), its shapes' edge <paramref name="reach"/> turning with it.
    /// </summary>
    public bool MayPass(AVec velocity, float angularVelocity, float reach, float thinnest, bool falls)
    {
        float speed = velocity.Length() + (falls ? m_GravityGain : 0f);
        return (speed + MathF.Abs(angularVelocity) * reach) * m_Dt > m_Distance + thinnest;
    }
}
