using nkast.Aether.Physics2D.Dynamics;
using GameMain;
using Pinworks.Engine;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Bench;

/// <summary>
/// The liquid sandbox's pile in a bare Aether world: every circle, wall and the pin copied from
/// the engine scene after generation (positions, radii, masses, friction), with no triggers, no
/// elements, no events and no transforms. What the game's code does to the bodies is done here by
/// hand: the wave pushes every particle along its own x axis, right, then left a second later; the
/// pin goes at the step it went in the engine run; fast bodies are swept as the engine's rule says.
/// The solver settings and the broad phase are the engine's, so the ratio is the engine's own cost.
/// </summary>
public sealed class LiquidBareWorld
{
    private readonly World m_World;
    private readonly List<Body> m_Particles = new();
    private readonly List<float> m_Radii = new();
    private readonly List<Body> m_Statics = new();
    private readonly Body? m_Pin;
    private readonly int m_WaveSteps;
    private readonly float m_WaveStrength;
    private readonly BareSweep m_Sweep;
    private SolverIterations m_Iterations;
    private int m_Steps;

    public LiquidBareWorld(LiquidPour scene)
    {
        var settings = scene.Host.Runtime.Settings;
        m_World = new World(new TightBroadPhase(settings.BroadphaseMargin)) { Gravity = new AVec(settings.Gravity.X, settings.Gravity.Y) };
        var controller = EngineObject.FindObjectOfType<WaterController>()!;
        m_WaveStrength = controller.WaveStrength;
        m_WaveSteps = Math.Max(1, (int)MathF.Round(controller.WaveTime / LiquidPour.Step));

        foreach (var box in EngineObject.FindObjectsOfType<BoxCollider>())
        {
            if (box.isTrigger) continue;
            var rb = box.GetComponentInParent<Rigidbody>();
            var body = m_World.CreateBody(Plane(box.transform.position), 0f, rb != null ? BodyType.Kinematic : BodyType.Static);
            var scale = box.transform.lossyScale;
            var fixture = body.CreateRectangle(box.size.X * MathF.Abs(scale.X), box.size.Y * MathF.Abs(scale.Y), 1f, AVec.Zero);
            fixture.Friction = box.friction;
            if (box.gameObject == scene.Pin) m_Pin = body;
            else m_Statics.Add(body);
        }
        foreach (var rb in EngineObject.FindObjectsOfType<Rigidbody>())
        {
            if (rb.isKinematic) continue;
            var sphere = rb.GetComponents<SphereCollider>().FirstOrDefault(s => !s.isTrigger);
            if (sphere == null) continue;
            var scale = rb.transform.lossyScale;
            float radius = sphere.radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var body = m_World.CreateBody(Plane(rb.transform.position), 0f, BodyType.Dynamic);
            var fixture = body.CreateCircle(radius, 1f);
            fixture.Friction = sphere.friction;
            body.AngularDamping = rb.angularDrag;
            body.LinearDamping = rb.drag;
            body.FixedRotation = rb.freezeRotation;
            body.ResetMassData();
            float shapeMass = body.Mass, inertia = body.Inertia;
            body.Mass = rb.mass;
            if (inertia > 0f && shapeMass > 0f) body.Inertia = inertia * rb.mass / shapeMass;
            m_Particles.Add(body);
            m_Radii.Add(radius);
        }
        m_Iterations = BareSweep.Iterations(settings);
        m_Sweep = new BareSweep(settings, m_World, LiquidPour.Step);
        if (m_Sweep.Fast) m_World.ContactManager.PostSolve = (c, _) => { Kick(c.FixtureA.Body); Kick(c.FixtureB.Body); };
    }

    public int ParticleCount => m_Particles.Count;

    /// <summary>The step after which the pin goes (the one it went after in the engine run).</summary>
    public int PinOpensAtStep { get; set; } = int.MaxValue - 1;

    private static AVec Plane(System.Numerics.Vector3 p) => new(p.X, p.Y);

    private void Kick(Body b)
    {
        if (b.IsBullet || b.BodyType != BodyType.Dynamic) return;
        // Circles only: the radius is the shape's own.
        float radius = b.FixtureList.Count > 0 ? b.FixtureList[0].Shape.Radius : 0f;
        if (m_Sweep.MayPass(b, radius, falls: false)) b.IsBullet = true;
    }

    public void Step()
    {
        m_Steps++;
        if (m_Steps == PinOpensAtStep + 1 && m_Pin != null) m_World.Remove(m_Pin);
        // The wave: the first push before the first step, then a push the other way every wave time.
        if ((m_Steps - 1) % m_WaveSteps == 0)
        {
            float strength = ((m_Steps - 1) / m_WaveSteps) % 2 == 0 ? m_WaveStrength : -m_WaveStrength;
            foreach (var b in m_Particles)
            {
                float angle = b.Rotation;
                b.ApplyForce(new AVec(MathF.Cos(angle) * strength, MathF.Sin(angle) * strength), b.WorldCenter);
            }
        }
        foreach (var wall in m_Statics) wall.IgnoreCCD = m_Sweep.Fast;
        if (m_Sweep.Fast)
            for (int i = 0; i < m_Particles.Count; i++)
                if (m_Particles[i].Awake) m_Particles[i].IsBullet = m_Sweep.MayPass(m_Particles[i], m_Radii[i], falls: true);
        m_World.Step(LiquidPour.Step, ref m_Iterations);
    }
}

/// <summary>The engine's sweep rule done by hand: sweep only a body that may get past the middle of the thinnest wall in a step.</summary>
public sealed class BareSweep
{
    private readonly float m_Distance, m_GravityGain, m_Dt;

    public BareSweep(ProjectSettings settings, World world, float dt)
    {
        Fast = settings.ContinuousCollision == ContinuousCollisionMode.Fast;
        m_Distance = settings.SweepDistance;
        m_GravityGain = world.Gravity.Length() * dt;
        m_Dt = dt;
    }

    public bool Fast { get; }

    /// <summary>The engine's solver passes for a bare world's step.</summary>
    public static SolverIterations Iterations(ProjectSettings settings) => new()
    {
        VelocityIterations = settings.VelocityIterations,
        PositionIterations = settings.PositionIterations,
        TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
        TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
        AutoClearForces = true,
    };

    /// <summary>A body may move the sweep distance plus its own radius before its middle is past a wall's.</summary>
    public bool MayPass(Body b, float radius, bool falls)
    {
        float speed = b.LinearVelocity.Length() + (falls ? m_GravityGain : 0f);
        return (speed + MathF.Abs(b.AngularVelocity) * radius) * m_Dt > m_Distance + radius;
    }
}
