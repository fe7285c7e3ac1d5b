/*
 * Drives particle systems frame by frame on a headless host with a fixed 0.02 s frame, so ages and
 * counts can be worked out exactly. Sparks builds a one-burst effect, lets the test change it
 * through a callback and only then activates it. Tests start it with Play or playOnAwake, step the
 * host and read the live particles. A particle has age 0 at the end of the frame that emits it,
 * which the timings below rely on.
 */
using System.Numerics;

namespace Pinworks.Engine.Tests.Effects;

public class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { FrameTime = 0.02f });

    public void Dispose() => m_Host.Dispose();

    /// <summary>Sparks as a blocked bolt throws them: one burst, no rate, no loop.</summary>
    private static ParticleSystem Sparks(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("Sparks");
        // The object stays inactive while it is set up, so that playOnAwake and the other values
        // are final before activation acts on them.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 0.5f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 12));
        ps.startLifetime = new FloatRange(0.4f);
        ps.startSpeed = new FloatRange(2f);
        ps.playOnAwake = false;
        // Runs after the defaults, so a test can override any of them, including replacing
        // bursts[0].
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void BurstEmitsItsCountAndParticlesDieAtTheirLifetime()
    {
        var ps = Sparks();
        ps.Play();
        m_Host.Step();
        Assert.Equal(12, ps.particleCount);
        Assert.True(ps.isPlaying);

        m_Host.StepSeconds(0.38f);               // emitted at age 0, now 0.38 s old
        Assert.Equal(12, ps.particleCount);
        // Nineteen frames made 0.38 s; the twentieth reaches the 0.4 s lifetime, and a particle
        // dies on reaching it, not after.
        m_Host.Step();                           // 0.40 s
        Assert.Equal(0, ps.particleCount);
        m_Host.StepSeconds(0.2f);
        // By now 31 frames, or 0.62 s, have passed: the 0.5 s duration is over and no particle is
        // left, so the system stops by itself.
        Assert.False(ps.isPlaying);

        ps.Play();                               // a new block throws a new burst
        m_Host.Step();
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void AnEffectShownAgainPlaysAgainFromAnEmptyPool()
    {
        var ps = Sparks(p => p.playOnAwake = true);
        m_Host.Step();
        Assert.Equal(12, ps.particleCount);
        m_Host.StepSeconds(1f);
        Assert.False(ps.isPlaying);

        ps.gameObject.SetActive(false);          // hidden by the effect pool...
        // Deactivating empties the pool at once, with no step in between.
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(true);           // ...and shown again for the next puff
        m_Host.Step();
        Assert.True(ps.isPlaying);
        Assert.Equal(12, ps.particleCount);

        ps.gameObject.SetActive(false);          // hidden mid-burst: nothing lingers to reappear
        // With playOnAwake off nothing new is emitted on showing, so a count above zero could only
        // be left over from the interrupted burst.
        ps.playOnAwake = false;
        ps.gameObject.SetActive(true);
        m_Host.Step();
        Assert.Equal(0, ps.particleCount);
    }

    [Theory]
    [InlineData(true, 29 + 3 * 5)]             // 10 per second for 2.9 s, and the burst of each of three 1 s cycles
    [InlineData(false, 10 + 5)]                // one cycle only
    public void RateAndBurstsRepeatOnlyWhenLooping(bool loop, int expected)
    {
        var ps = Sparks(p =>
        {
            p.loop = loop;
            p.duration = 1f;
            p.rateOverTime = 10f;
            p.bursts[0] = new ParticleBurst(0f, 5);
            // A lifetime far beyond the test keeps all particles alive, so the live count equals
            // the number emitted.
            p.startLifetime = new FloatRange(100f);
        });
        ps.Play();
        m_Host.StepSeconds(2.9f);
        // Looping gives 29 by rate and bursts at 0, 1 and 2 s, 44 in all; a single cycle gives 10
        // + 5 = 15. One fewer is accepted because the last rate particle falls right at the end of
        // the time span, where float rounding decides.
        Assert.InRange(ps.particleCount, expected - 1, expected);
        Assert.Equal(loop, ps.isEmitting);
    }

    [Fact]
    public void PoolNeverGrowsPastMaxParticles()
    {
        var ps = Sparks(p => { p.maxParticles = 5; p.startLifetime = new FloatRange(10f); });
        ps.Play();
        // Both the 20 asked for here and the burst of 12 exceed the limit of 5; the surplus is
        // dropped.
        ps.Emit(20);
        m_Host.Step();
        Assert.Equal(5, ps.particleCount);
        Assert.Equal(5, ps.particles.Length);
    }

    [Fact]
    public void WorldParticlesStayBehindAMovingEmitterLocalOnesGoWithIt()
    {
        // No speed and no radius: each particle starts exactly at the emitter, so only the
        // simulation space can make the two systems differ.
        var world = Sparks(p => { p.simulationSpace = ParticleSimulationSpace.World; p.startSpeed = new FloatRange(0f); p.shapeRadius = 0f; });
        var local = Sparks(p => { p.startSpeed = new FloatRange(0f); p.shapeRadius = 0f; });
        world.transform.position = new Vector3(3, 0, 0);
        local.transform.position = new Vector3(3, 0, 0);
        world.Play();
        local.Play();
        m_Host.Step();
        world.transform.position = new Vector3(10, 0, 0);
        local.transform.position = new Vector3(10, 0, 0);
        m_Host.Step();
        // World particles store the place of emission, x = 3, and keep it. Local ones store an
        // offset from the emitter, which stays zero wherever the emitter goes.
        Assert.Equal(new Vector3(3, 0, 0), world.particles[0].position);
        Assert.Equal(Vector3.Zero, local.particles[0].position);
    }

    [Fact]
    public void GravityColourAndSizeChangeOverLife()
    {
        var ps = Sparks(p =>
        {
            p.startSpeed = new FloatRange(0f);
            p.gravityModifier = 1f;
            p.startLifetime = new FloatRange(1f);
            p.colorOverLifetime = new ParticleGradient(new(0f, Color.white), new(1f, Color.clear));
            p.endSizeMultiplier = 0f;
        });
        ps.Play();
        m_Host.StepSeconds(0.5f);
        var p = ps.particles[0];
        // Twenty-five frames give an age of 0.48 s, as the first frame counts as age 0. Gravity of
        // 9.81 then gives about -4.7, and alpha has faded to about 0.52.
        Assert.True(p.velocity.Y < -4f);
        Assert.InRange(p.color.a, 0.45f, 0.55f);
        Assert.InRange(p.size, 0.45f, 0.55f);
    }

    [Fact]
    public void SteadyEmissionAllocatesNothing()
    {
        var ps = Sparks(p => { p.loop = true; p.bursts.Clear(); p.rateOverTime = 200f; p.startLifetime = new FloatRange(0.3f); });
        ps.Play();
        // Warms up well past the 0.3 s lifetime, so that deaths balance births and one-time
        // allocations are over before measuring starts.
        m_Host.StepSeconds(1f);
        // This counter covers the calling thread only, so it sees the work that Step does on the
        // test's own thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        m_Host.StepSeconds(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(60, ps.particleCount);           // 4 a frame, each living 15 frames
    }
}
