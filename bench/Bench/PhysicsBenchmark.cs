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
        var host = new HeadlessHost(new HeadlessOptions { FrameTime = Step });
        Wall("Floor", new Vector3(0, -0.1f, 0), new Vector3(Width + 0.4f, 0.2f, 1));
        Wall("Left", new Vector3(-Width / 2 - 0.1f, 10, 0), new Vector3(0.2f, 20, 1));
        Wall("Right", new Vector3(Width / 2 + 0.1f, 10, 0), new Vector3(0.2f, 20, 1));
        int water = LayerMask.NameToLayer("Water");
        foreach (var p in ParticlePositions(count))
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
        }
        return host;
    }

    private static void Wall(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.tag = "Wall";
        go.layer = LayerMask.NameToLayer("Wall");
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
    }
}

/// <summary>
/// The same circles in a bare Aether world, with the same solver settings as the engine's
/// (iterations, and sweeping only bodies that may get past the middle of the thinnest wall in a step),
/// done here by hand as any user of bare Aether would: the ground is not swept against, fast
/// bodies become bullets before the step, and bodies a contact makes fast are caught after the solve.
/// </summary>
public sealed class BareWorld
{
    private readonly World m_World;
    private readonly List<Body> m_Particles = new();
    private readonly ProjectSettings m_Settings;
    private SolverIterations m_Iterations;
    private readonly float m_Limit, m_GravityGain;

    /// <summary>Takes its solver settings from <paramref name="settings"/> (the engine host's, for a fair match).</summary>
    public BareWorld(int count, ProjectSettings settings)
    {
        m_Settings = settings;
        m_World = new World(new AVec(0, -9.81f));
        var ground = m_World.CreateBody(AVec.Zero, 0, BodyType.Static);
        ground.CreateRectangle(PhysicsBenchmark.Width + 0.4f, 0.2f, 1f, new AVec(0, -0.1f));
        ground.CreateRectangle(0.2f, 20, 1f, new AVec(-PhysicsBenchmark.Width / 2 - 0.1f, 10));
        ground.CreateRectangle(0.2f, 20, 1f, new AVec(PhysicsBenchmark.Width / 2 + 0.1f, 10));
        foreach (var f in ground.FixtureList) f.Friction = 0.4f;
        bool fast = m_Settings.ContinuousCollision == ContinuousCollisionMode.Fast;
        ground.IgnoreCCD = fast;
        foreach (var p in PhysicsBenchmark.ParticlePositions(count))
        {
            // The same body as the engine makes for a particle: mass 1, friction 0.4, angular drag 0.05.
            var body = m_World.CreateCircle(PhysicsBenchmark.Radius, 1f, new AVec(p.X, p.Y), BodyType.Dynamic);
            body.FixtureList[0].Friction = 0.4f;
            body.AngularDamping = 0.05f;
            float shapeMass = body.Mass, inertia = body.Inertia;
            body.Mass = 1f;
            body.Inertia = inertia / shapeMass;
            m_Particles.Add(body);
        }
        m_Iterations = new SolverIterations
        {
            VelocityIterations = m_Settings.VelocityIterations,
            PositionIterations = m_Settings.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        // A particle may move the sweep distance plus its own radius before its middle is past a wall's.
        m_Limit = (m_Settings.SweepDistance + PhysicsBenchmark.Radius) / PhysicsBenchmark.Step;
        m_GravityGain = 9.81f * PhysicsBenchmark.Step;
        if (fast) m_World.ContactManager.PostSolve = (c, _) => { CatchKick(c.FixtureA.Body); CatchKick(c.FixtureB.Body); };
    }

    private void CatchKick(Body b)
    {
        if (b.BodyType == BodyType.Dynamic && !b.IsBullet && b.LinearVelocity.Length() + MathF.Abs(b.AngularVelocity) * PhysicsBenchmark.Radius > m_Limit) b.IsBullet = true;
    }

    public void Step()
    {
        if (m_World.ContactManager.PostSolve != null)
            foreach (var b in m_Particles)
                if (b.Awake) b.IsBullet = b.LinearVelocity.Length() + m_GravityGain + MathF.Abs(b.AngularVelocity) * PhysicsBenchmark.Radius > m_Limit;
        m_World.Step(PhysicsBenchmark.Step, ref m_Iterations);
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

    /// <summary>
    /// Each round runs the engine scene through all phases, then the bare world: the two never
    /// step in turn, so neither pays for the other's data in the caches. Samples of all rounds
    /// are pooled into one median per phase, which evens out other work on the machine.
    /// </summary>
    public static void Run(int rounds)
    {
        Console.WriteLine($"median of {rounds} round(s) on {Environment.ProcessorCount} cores");
        Console.WriteLine("particles | phase  | engine ms | bare ms | ratio | reports | bytes/step | bare bytes/step");
        foreach (int n in new[] { 300, 1000, 2000 })
        {
            var ours = new Samples(rounds);
            var theirs = new Samples(rounds);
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
                Console.WriteLine($"{n,9} | {Phases[phase].Name,-6} | {a,9:F3} | {b,7:F3} | {a / b,5:F2} | {reports,7} | {ours.BytesPerStep(phase),10} | {theirs.BytesPerStep(phase),10}");
            }
        }
    }

    private sealed class Samples(int rounds)
    {
        private readonly List<double>[] m_Ms = Phases.Select(_ => new List<double>()).ToArray();
        private readonly long[] m_Bytes = new long[Phases.Length];

        public void Measure(Action step)
        {
            for (int phase = 0; phase < Phases.Length; phase++)
            {
                for (int i = 0; i < Phases[phase].Steps; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long t0 = Stopwatch.GetTimestamp();
                    step();
                    long t1 = Stopwatch.GetTimestamp();
                    m_Bytes[phase] += GC.GetAllocatedBytesForCurrentThread() - before;
                    m_Ms[phase].Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
                }
            }
        }

        public double Median(int phase)
        {
            var sorted = m_Ms[phase].ToArray();
            Array.Sort(sorted);
            return sorted[sorted.Length / 2];
        }

        public long BytesPerStep(int phase) => m_Bytes[phase] / (Phases[phase].Steps * rounds);
    }
}
