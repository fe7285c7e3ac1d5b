/*
 * Checks how liquids move by themselves: the alternating wave that a water controller applies, and
 * the drift of poison gas. Gravity and drag are switched off wherever exact velocities are
 * compared, so the force under test is the only one acting. The last test uses the real gas
 * template and compares two puffs with each other, since their wandering has no fixed expected
 * value.
 */
using System.Numerics;
using GameMain.Tests.Elements;
using Pinworks.Engine;

namespace GameMain.Tests.Liquids;

public class LiquidMotionTests
{
    // Two weightless water particles far apart, so only the wave moves them.
    private const string FloatingWater = @"
  - name: Body
    components:
      - WaterController: { m_TemplateMetaball: ""#particle"", m_ShapePoints: [""#a"", ""#b""], m_WaveTime: 1, m_WaveStrength: 50 }
    children:
      - { name: A, id: a, position: [0, 0, 0] }
      - { name: B, id: b, position: [4, 2, 0] }
  - name: Particle       # the template, parked far away
    id: particle
    position: [100, 100, 0]
    tag: Water
    components:
      - SphereCollider: { radius: 1 }
      - Rigidbody: { useGravity: false, drag: 0, freezeRotation: true }
      - WaterMetaball
";

    [Fact]
    public void TheWavePushesEveryParticleRightThenLeftEachWaveTimeForEver()
    {
        using var world = new ElementWorld(FloatingWater);
        world.Step();
        var bodies = world.Get<WaterController>("Body").MateballRigidbodies!;
        // The box is 4 by 2 and a particle is 2 across, which gives one row of two.
        Assert.Equal(2, bodies.Count);
        // Mass 1, 50 N for one 0.02 s step: 1 m/s per push; pushes alternate, so the speed goes 1, 0, 1, 0.
        float[] expected = [1f, 0f, 1f, 0f];
        for (int half = 0; half < expected.Length; half++)
        {
            // The first reading comes after half a second and the others a full wave time later,
            // at about 0.5, 1.5, 2.5 and 3.5 s. Each falls midway between two pushes, so a step
            // more or less cannot change which push was last.
            world.StepSeconds(half == 0 ? 0.5f : 1f);
            Assert.All(bodies, b => Assert.Equal(expected[half], b!.velocity.X, 2));
        }
    }

    [Fact]
    public void DeactivatedParticlesStayInTheWaveAndDoNotStopIt()
    {
        using var world = new ElementWorld(FloatingWater);
        world.Step();
        var bodies = world.Get<WaterController>("Body").MateballRigidbodies!;
        bodies[0]!.gameObject.SetActive(false);
        // After 2.5 s three pushes have gone right, left, right, so the particle that is still
        // active must move at 1 again. A wave stopped by the inactive one would leave another
        // speed.
        world.StepSeconds(2.5f);
        Assert.Equal(2, bodies.Count);
        Assert.Equal(1f, bodies[1]!.velocity.X, 2);
    }

    [Theory]
    [InlineData(0f, 2f, 0f, 0f, 0f, 2f)]     // from rest, its own gravity: 2 units/s upwards after one second
    [InlineData(0f, 0f, 1f, 0.5f, 1f, 0.5f)] // no gravity of its own: it keeps its velocity
    public void GasDriftsUnderItsOwnGravity(float gx, float gy, float vx, float vy, float expectX, float expectY)
    {
        // The rigidbody's useGravity is off, so a change of velocity can only come from m_Gravity.
        // At 2 units/s² for one second, a puff at rest reaches 2.
        using var world = new ElementWorld($@"
  - name: Gas
    tag: PoisonGas
    components:
      - SphereCollider: {{ id: trigger, radius: 0.1, isTrigger: true }}
      - Rigidbody: {{ id: body, useGravity: false, drag: 0 }}
      - PoisonGasElement: {{ m_Trigger: ""#trigger"", m_Rigidbody: ""#body"", m_Gravity: [{gx}, {gy}, 0] }}
");
        world.Get<Rigidbody>("Gas").velocity = new Vector3(vx, vy, 0);
        world.StepSeconds(1f);
        var v = world.Get<Rigidbody>("Gas").velocity;
        Assert.Equal(expectX, v.X, 2);
        Assert.Equal(expectY, v.Y, 2);
    }

    [Fact]
    public void WanderingPuffsThatStartAlikeDriftApart()
    {
        using var world = new ElementWorld(@"
  - template: ElementTemplates/Liquids/PoisonGas.template
    name: Left
    position: [-3, 0, 0]
  - template: ElementTemplates/Liquids/PoisonGas.template
    name: Right
    position: [3, 0, 0]
");
        world.StepSeconds(2f);
        // Subtracting the start positions leaves only the distance drifted, which makes the two
        // puffs comparable.
        var left = world.Find("Left").transform.position - new Vector3(-3, 0, 0);
        var right = world.Find("Right").transform.position - new Vector3(3, 0, 0);
        Assert.True(left.Y > 1f && right.Y > 1f, "both rise under the gas's own gravity");
        Assert.True(MathF.Abs(left.X - right.X) > 0.05f, $"their sideways drift differs ({left.X} and {right.X})");
    }
}
