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
    private const float Radius = 0.1f, Width = 6f;

    [Params(300, 1000, 2000)]
    public int Particles;

    private HeadlessHost m_Host = null!;
    private World m_Bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_Host = BuildEngineScene(Particles);
        m_Bare = BuildBareWorld(Particles);
        for (int i = 0; i < 150; i++) { m_Host.Step(); m_Bare.Step(Step); }
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host.Dispose();

    [Benchmark(Baseline = true, Description = "bare Aether step")]
    public void Bare() => m_Bare.Step(Step);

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

    internal static World BuildBareWorld(int count)
    {
        var world = new World(new AVec(0, -9.81f));
        var ground = world.CreateBody(AVec.Zero, 0, BodyType.Static);
        ground.CreateRectangle(Width + 0.4f, 0.2f, 1f, new AVec(0, -0.1f));
        ground.CreateRectangle(0.2f, 20, 1f, new AVec(-Width / 2 - 0.1f, 10));
        ground.CreateRectangle(0.2f, 20, 1f, new AVec(Width / 2 + 0.1f, 10));
        foreach (var f in ground.FixtureList) f.Friction = 0.4f;
        foreach (var p in ParticlePositions(count))
        {
            // The same body as the engine makes for a particle: mass 1, friction 0.4, angular drag 0.05.
            var body = world.CreateCircle(Radius, 1f, new AVec(p.X, p.Y), BodyType.Dynamic);
            body.FixtureList[0].Friction = 0.4f;
            body.AngularDamping = 0.05f;
            float shapeMass = body.Mass, inertia = body.Inertia;
            body.Mass = 1f;
            body.Inertia = inertia / shapeMass;
        }
        return world;
    }
}

/// <summary>
/// The same measurement without BenchmarkDotNet, in about a minute: median step time of the
/// fall (steps 1-100), settle (101-300) and rest (301-500) phases, the ratio to the bare world,
/// and the bytes a steady step allocates. Run: dotnet run -c Release --project bench/Bench -- --physics-quick
/// </summary>
public static class PhysicsQuick
{
    public static void Run()
    {
        Console.WriteLine("particles | phase  | engine ms | bare ms | ratio | reports | bytes/step | bare bytes/step");
        foreach (int n in new[] { 300, 1000, 2000 })
        {
            using var host = PhysicsBenchmark.BuildEngineScene(n);
            var bare = PhysicsBenchmark.BuildBareWorld(n);
            foreach (var (phase, steps) in new[] { ("fall", 100), ("settle", 200), ("rest", 200) })
            {
                var ours = new double[steps];
                var theirs = new double[steps];
                long allocated = 0, bareAllocated = 0;
                for (int i = 0; i < steps; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long t0 = Stopwatch.GetTimestamp();
                    host.Step();
                    long t1 = Stopwatch.GetTimestamp();
                    long middle = GC.GetAllocatedBytesForCurrentThread();
                    allocated += middle - before;
                    t1 = Stopwatch.GetTimestamp();
                    bare.Step(PhysicsBenchmark.Step);
                    long t2 = Stopwatch.GetTimestamp();
                    bareAllocated += GC.GetAllocatedBytesForCurrentThread() - middle;
                    ours[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                    theirs[i] = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
                }
                double a = Median(ours), b = Median(theirs);
                int reports = EngineObject.FindObjectsOfType<LiquidProbe>().Sum(p => p.Reports);
                Console.WriteLine($"{n,9} | {phase,-6} | {a,9:F3} | {b,7:F3} | {a / b,5:F2} | {reports,7} | {allocated / steps,10} | {bareAllocated / steps,10}");
            }
        }
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
