using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// Emits sprite particles by rate and bursts from a circle or cone, moves them under an optional
/// share of gravity and fades them by a colour gradient. The particles live in a fixed-size pool
/// (<see cref="maxParticles"/>); the renderer reads <see cref="particles"/> each frame.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRunListMember
{
    // Float play time falls a hair short of round lifetimes; a particle this close to its end is dead.
    private const float Tolerance = 1e-5f;

    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public FloatRange startLifetime = new(5f);
    public FloatRange startSpeed = new(5f);
    public FloatRange startSize = new(1f);
    /// <summary>Degrees about z.</summary>
    public FloatRange startRotation = new(0f);
    public Color startColor = Color.white;
    /// <summary>Share of the project's gravity the particles fall with (0: none).</summary>
    public float gravityModifier;
    public int maxParticles = 1000;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();
    public ParticleShape shape = ParticleShape.Cone;
    public float shapeRadius = 1f;
    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float shapeAngle = 25f;
    /// <summary>Multiplies the start colour over each particle's life; none keeps the start colour.</summary>
    public ParticleGradient? colorOverLifetime;
    /// <summary>Size at death as a multiple of the start size, reached linearly.</summary>
    public float endSizeMultiplier = 1f;
    public Sprite? sprite;
    public Material? material;
    public string sortingLayerName = "Default";
    public int sortingOrder;

    [NonSerialized] private int m_RunSlot = -1;
    [NonSerialized] private Particle[] m_Particles = [];
    [NonSerialized] private int m_Count;
    [NonSerialized] private bool m_Playing, m_Emitting, m_JustStarted;
    [NonSerialized] private float m_Time;
    [NonSerialized] private float m_RateCarry;

    int IRunListMember.RunSlot { get => m_RunSlot; set => m_RunSlot = value; }

    /// <summary>Playing: emitting, or a finished emission whose particles still live.</summary>
    public bool isPlaying => m_Playing;
    public bool isEmitting => m_Emitting;
    public int particleCount => m_Count;

    /// <summary>Seconds into the current cycle of <see cref="duration"/>.</summary>
    public float time => m_Time;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> particles => m_Particles.AsSpan(0, m_Count);

    /// <summary>True while playing or while particles remain.</summary>
    public bool IsAlive() => m_Playing || m_Count > 0;

    /// <summary>Starts a cycle; a system that is already emitting goes on as it is.</summary>
    public void Play()
    {
        if (m_Playing && m_Emitting) return;
        EnsurePool();
        m_Playing = m_Emitting = true;
        m_JustStarted = true;
        m_Time = 0f;
        m_RateCarry = 0f;
    }

    /// <summary>Stops emitting; the particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        m_Emitting = false;
        m_Playing = false;
        if (clear) Clear();
    }

    public void Clear() => m_Count = 0;

    [NonSerialized] internal long m_Serial;

    /// <summary>Emits <paramref name="count"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var random = Runtime.Require().Random;
        for (int i = 0; i < count && m_Count < m_Particles.Length; i++) m_Particles[m_Count++] = NewParticle(random);
    }

    protected internal override void OnEnable()
    {
        // Equal draw keys order by this, as sprites and texts do, so equal items never swap places.
        if (m_Serial == 0) m_Serial = RenderRegistry.Current.NextSerial();
        ParticleSystemRunner.Of(Runtime.Require()).m_Systems.Add(this);
        // Every showing plays again: pooled effects are hidden and shown, not made anew.
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Runtime.Current?.FindService<ParticleSystemRunner>()?.m_Systems.Remove(this);
        Stop(clear: true);
    }

    private void EnsurePool()
    {
        int size = Math.Max(0, maxParticles);
        if (m_Particles.Length == size) return;
        var pool = new Particle[size];
        m_Count = Math.Min(m_Count, size);
        Array.Copy(m_Particles, pool, m_Count);
        m_Particles = pool;
    }

    internal void Step(float dt)
    {
        if (dt <= 0f && !m_JustStarted) return;
        Simulate(dt);
        if (m_Emitting) EmitOverTime(dt);
        if (m_Playing && !m_Emitting && !loop && m_Count == 0) m_Playing = false;
    }

    private void Simulate(float dt)
    {
        var gravity = Runtime.Require().Settings.Gravity * (gravityModifier * dt);
        if (simulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero) gravity = transform.InverseTransformDirection(gravity);
        var gradient = colorOverLifetime is { keys.Count: > 0 } g ? g : null;
        for (int i = m_Count - 1; i >= 0; i--)
        {
            ref var p = ref m_Particles[i];
            p.age += dt;
            if (p.age >= p.lifetime - Tolerance)
            {
                m_Particles[i] = m_Particles[--m_Count];
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
            float life = p.normalizedAge;
            p.size = p.startSize * (1f + (endSizeMultiplier - 1f) * life);
            p.color = gradient != null ? p.startColor * gradient.Evaluate(life) : p.startColor;
        }
    }

    private void EmitOverTime(float dt)
    {
        float from = m_Time;
        bool includeFrom = m_JustStarted;
        m_JustStarted = false;
        float to = m_Time + dt;
        float cycle = Math.Max(duration, 0.0001f);
        if (to < cycle - Tolerance)
        {
            EmitSpan(from, to, includeFrom, dt);
            m_Time = to;
            return;
        }
        EmitSpan(from, cycle, includeFrom, cycle - from);
        if (!loop)
        {
            m_Time = cycle;
            m_Emitting = false;
            return;
        }
        m_Time = Math.Min(to - cycle, cycle);
        EmitSpan(0f, m_Time, true, m_Time);
    }

    /// <summary>Emits what the rate and the bursts ask for between two times of the cycle.</summary>
    private void EmitSpan(float from, float to, bool includeFrom, float seconds)
    {
        m_RateCarry += Math.Max(0f, rateOverTime) * Math.Max(0f, seconds);
        int byRate = (int)m_RateCarry;
        m_RateCarry -= byRate;
        int byBursts = 0;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.cycles);
            for (int c = 0; c < cycles; c++)
            {
                float t = burst.time + c * Math.Max(0f, burst.repeatInterval);
                if ((t > from + Tolerance || (includeFrom && t > from - Tolerance)) && t <= to + Tolerance) byBursts += Math.Max(0, burst.count);
            }
        }
        if (byRate + byBursts > 0) Emit(byRate + byBursts);
    }

    private Particle NewParticle(RandomSource random)
    {
        Vector3 position, direction;
        if (shape == ParticleShape.Circle)
        {
            var inside = random.insideUnitCircle;
            var dir = inside.LengthSquared() > 1e-8f ? Vector2.Normalize(inside) : new Vector2(0f, 1f);
            position = new Vector3(inside * shapeRadius, 0f);
            direction = new Vector3(dir, 0f);
        }
        else
        {
            float angle = random.Range(-shapeAngle, shapeAngle) * Mathf.Deg2Rad;
            position = new Vector3(random.Range(-shapeRadius, shapeRadius), 0f, 0f);
            direction = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f);
        }
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            position = transform.TransformPoint(position);
            direction = transform.TransformDirection(direction);
        }
        float size = startSize.Pick(random);
        return new Particle
        {
            position = position,
            velocity = direction * startSpeed.Pick(random),
            rotation = startRotation.Pick(random),
            size = size,
            startSize = size,
            color = startColor,
            startColor = startColor,
            age = 0f,
            lifetime = Math.Max(0f, startLifetime.Pick(random)),
        };
    }
}
