using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Pinworks.Engine;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Bench;

/// <summary>A liquid particle's element: it hears trigger enters and drops same-tag ones, as the game's do.</summary>
public sealed class LiquidProbe : Behaviour
{
    public int Reports;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(tag)) return;
        Reports++;
    }
}

/// <summary>
/// A container of liquid particles (a solid circle of radius 0.1 plus a trigger of the same size
/// and a listener) stepped at 0.02 s through the engine, against the same circles on a bare
/// Aether world without sensors. The pile is let fall for 150 steps before measuring.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    public const float Step = 0.02f;
    /// <summary>The game's content: its project settings name the layers and set the solver.</summary>
    public const string ContentRoot = "Assets/GameMain";
    internal const float Radius = 0.1f, Width = 6f;

    [Params(300, 1000, 2000)]
    public int Particles;

    private HeadlessHost m_Host = null!;
    private BareWorld m_Bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = BuildEngineScene(Particles);
        m_Bare = new BareWorld(Particles, m_Host.Runtime.Settings);
        for (int i = 0; i < 150; i++) { m_Host.Step(); m_Bare.Step(); }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host.Dispose();

    [Benchmark(Baseline = true, Description = "bare Aether step")]
    public void Bare() => m_Bare.Step();

    [Benchmark(Description = "engine step (triggers and dispatch included)")]
    public void Engine() => m_Host.Step();

    internal static IEnumerable<Vector2> ParticlePositions(int count)
    {
        int perRow = (int)((Width - 4 * Radius) / (2 * Radius));
        for (int i = 0; i < count; i++)
            yield return new Vector2(-Width / 2 + 2 * Radius + (i % perRow) * 2 * Radius + (i / perRow % 2) * 0.05f, 0.3f + (i / perRow) * 2 * Radius);
    }

    internal static HeadlessHost BuildEngineScene(int count)
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameTime = Step, ContentRoot = ContentRoot });
        foreach (var (position, size) in Walls) Wall(position, size);
        AddParticles(ParticlePositions(count));
        return host;
    }

    /// <summary>Adds a particle at each of <paramref name="positions"/> to the running host's scene, each one listed in <paramref name="made"/> if given.</summary>
    internal static void AddParticles(IEnumerable<Vector2> positions, List<GameObject>? made = null)
    {
        int water = LayerMask.NameToLayer("Water");
        foreach (var p in positions)
        {
            var go = new GameObject("Water");
            go.SetActive(false);
            go.tag = "Water";
            go.layer = water;
            go.transform.position = new Vector3(p.X, p.Y, 0);
            go.AddComponent<SphereCollider>().radius = Radius;
            var trigger = go.AddComponent<SphereCollider>();
            trigger.radius = Radius;
            trigger.isTrigger = true;
            go.AddComponent<Rigidbody>();
            go.AddComponent<LiquidProbe>();
            go.SetActive(true);
            made?.Add(go);
        }
    }

    /// <summary>The container: floor, left and right walls (centre, size).</summary>
    internal static readonly (Vector3 Position, Vector3 Size)[] Walls =
    [
        (new Vector3(0, -0.1f, 0), new Vector3(Width + 0.4f, 0.2f, 1)),
        (new Vector3(-Width / 2 - 0.1f, 10, 0), new Vector3(0.2f, 20, 1)),
        (new Vector3(Width / 2 + 0.1f, 10, 0), new Vector3(0.2f, 20, 1)),
    ];

    private static void Wall(Vector3 position, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.tag = "Wall";
        go.layer = LayerMask.NameToLayer("Wall");
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
    }
}

/// <summary>
/// The same circles in a bare Aether world, with the same solver settings as the engine's
/// (iterations, and sweeping only bodies that may get past the middle of the thinnest wall in a
/// step), done here by hand as any user of bare Aether would: the walls are not swept against,
/// fast bodies become bullets before the step, and bodies a contact makes fast are caught after
/// the solve. Bodies and fixtures are made in the order and with the arithmetic the engine uses
/// (particle bodies as their objects activate; on the first step the walls' bodies, then every
/// fixture, walls first), so both worlds run the very same simulation and the ratio is the
/// engine's own cost, not a different pile.
/// </summary>
public sealed class BareWorld
{
    private const float Radius = PhysicsBenchmark.Radius, Dt = PhysicsBenchmark.Step;

    private readonly World m_World;
    private readonly List<Body> m_Particles = new();
    private readonly List<Body> m_Walls = new();
    private SolverIterations m_Iterations;
    private readonly bool m_Fast;
    private readonly float m_Distance, m_GravityGain;

    /// <summary>Takes its solver settings from <paramref name="settings"/> (the engine host's, for a fair match).</summary>
    public BareWorld(int count, ProjectSettings settings)
    {
        // The engine's broad phase (Aether's tree with the project's margin): a world setting, like the iterations.
        m_World = new World(new TightBroadPhase(settings.BroadphaseMargin)) { Gravity = new AVec(settings.Gravity.X, settings.Gravity.Y) };
        float upright = MathF.Atan2(-0f, 1f);   // the angle the engine reads from an unturned object
        var positions = PhysicsBenchmark.ParticlePositions(count).ToList();
        foreach (var p in positions)
        {
            // The body the engine makes for a particle's Rigidbody: mass 1, angular drag 0.05.
            var body = m_World.CreateBody(new AVec(p.X, p.Y), upright, BodyType.Dynamic);
            body.LinearDamping = 0f;
            body.AngularDamping = 0.05f;
            body.IgnoreGravity = false;
            body.IsBullet = false;
            body.FixedRotation = false;
            SetMass(body);
            body.LinearVelocity = AVec.Zero;
            body.AngularVelocity = 0f;
            m_Particles.Add(body);
        }
        foreach (var (position, size) in PhysicsBenchmark.Walls)
        {
            var wall = m_World.CreateBody(new AVec(position.X, position.Y), upright, BodyType.Static);
            // Corners as the engine computes them: the world corner taken back into the body's frame.
            float hx = size.X * 0.5f, hy = size.Y * 0.5f, x = position.X, y = position.Y;
            var corners = new nkast.Aether.Physics2D.Common.Vertices(4)
            {
                new AVec((-hx + x) - x, (-hy + y) - y), new AVec((hx + x) - x, (-hy + y) - y),
                new AVec((hx + x) - x, (hy + y) - y), new AVec((-hx + x) - x, (hy + y) - y),
            };
            var fixture = wall.CreateFixture(new nkast.Aether.Physics2D.Collision.Shapes.PolygonShape(corners, 1f));
            fixture.Friction = 0.4f;
            fixture.Restitution = 0f;
            Filter(fixture, settings, "Wall");
            m_Walls.Add(wall);
        }
        foreach (var body in m_Particles)
        {
            body.Awake = true;
            var fixture = body.CreateFixture(new nkast.Aether.Physics2D.Collision.Shapes.CircleShape(Radius, 1f) { Position = AVec.Zero });
            fixture.Friction = 0.4f;
            fixture.Restitution = 0f;
            Filter(fixture, settings, "Water");
            SetMass(body);
        }
        m_Iterations = BareSweep.Iterations(settings);
        m_Fast = settings.ContinuousCollision == ContinuousCollisionMode.Fast;
        m_Distance = settings.SweepDistance;
        m_GravityGain = m_World.Gravity.Length() * Dt;
        if (m_Fast) m_World.ContactManager.PostSolve = (c, _) => { CatchKick(c.FixtureA.Body); CatchKick(c.FixtureB.Body); };
    }

    // The layer's category and collision row, set as the engine sets them (a change refilters the fixture).
    private static void Filter(Fixture fixture, ProjectSettings settings, string layer)
    {
        int index = settings.LayerIndex(layer);
        var category = (Category)unchecked((int)(1u << index));
        var mask = (Category)unchecked((int)settings.CollisionMask(index));
        if (fixture.CollisionCategories != category) fixture.CollisionCategories = category;
        if (fixture.CollidesWith != mask) fixture.CollidesWith = mask;
    }

    private static void SetMass(Body body)
    {
        body.ResetMassData();
        float shapeMass = body.Mass, inertia = body.Inertia;
        body.Mass = 1f;
        if (inertia > 0f && shapeMass > 0f) body.Inertia = inertia * 1f / shapeMass;
    }

    // A particle may move the sweep distance plus its own radius before its middle is past a wall's.
    private bool MayPass(Body b, bool falls)
    {
        float speed = b.LinearVelocity.Length() + (falls ? m_GravityGain : 0f);
        return (speed + MathF.Abs(b.AngularVelocity) * Radius) * Dt > m_Distance + Radius;
    }

    private void CatchKick(Body b)
    {
        if (b.IsBullet || b.BodyType != BodyType.Dynamic) return;
        if (MayPass(b, false)) b.IsBullet = true;
    }

    public void Step()
    {
        foreach (var wall in m_Walls) wall.IgnoreCCD = m_Fast;
        if (m_Fast)
            foreach (var b in m_Particles)
                if (b.Awake) b.IsBullet = MayPass(b, true);
        m_World.Step(Dt, ref m_Iterations);
    }
}

/// <summary>
/// The same measurement without BenchmarkDotNet, in about a minute: median step time of the
/// fall (steps 1-100), settle (101-300) and rest (301-500) phases, the ratio to the bare world,
/// and the bytes a steady step allocates.
/// Run: dotnet run -c Release --project bench/Bench -- --physics-quick [rounds, 3 by default]
/// </summary>
public static class PhysicsQuick
{
    private static readonly (string Name, int Steps)[] Phases = [("fall", 100), ("settle", 200), ("rest", 200)];
    private static readonly int[] PhaseSteps = Phases.Select(p => p.Steps).ToArray();

    /// <summary>
    /// Each round runs the engine scene through all phases, then the bare world: the two never
    /// step in turn, so neither pays for the other's data in the caches. Samples of all rounds
    /// are pooled into one median per phase, which evens out other work on the machine.
    /// </summary>
    public static void Run(int rounds)
    {
        WarmUp();
        Console.WriteLine($"median of {rounds} round(s) on {Environment.ProcessorCount} cores");
        Console.WriteLine("particles | phase  | engine ms | bare ms | ratio | reports | bytes/step | bare bytes/step");
        foreach (int n in new[] { 300, 1000, 2000 })
        {
            var ours = new StepSamples(PhaseSteps);
            var theirs = new StepSamples(PhaseSteps);
            int reports = 0;
            for (int round = 0; round < rounds; round++)
            {
                ProjectSettings settings;
                using (var host = PhysicsBenchmark.BuildEngineScene(n))
                {
                    settings = host.Runtime.Settings;
                    ours.Measure(() => host.Step());
                    reports = EngineObject.FindObjectsOfType<LiquidProbe>().Sum(p => p.Reports);
                }
                theirs.Measure(new BareWorld(n, settings).Step);
            }
            for (int phase = 0; phase < Phases.Length; phase++)
            {
                double a = ours.Median(phase), b = theirs.Median(phase);
                Console.WriteLine($"{n,9} | {Phases[phase].Name,-6} | {a,9:F3} | {b,7:F3} | {a / b,5:F2} | {reports,7} | {ours.BytesPerStep(phase, rounds),10} | {theirs.BytesPerStep(phase, rounds),10}");
            }
        }
    }

    // Whichever world ran first would otherwise step through code the JIT has not optimised yet
    // (the engine's, and Aether's shared by both), so both run an unmeasured round first and the
    // background compiler is given time to finish.
    private static void WarmUp()
    {
        ProjectSettings settings;
        using (var host = PhysicsBenchmark.BuildEngineScene(300))
        {
            settings = host.Runtime.Settings;
            for (int i = 0; i < 500; i++) host.Step();
        }
        var bare = new BareWorld(300, settings);
        for (int i = 0; i < 500; i++) bare.Step();
        Thread.Sleep(500);
    }
}
