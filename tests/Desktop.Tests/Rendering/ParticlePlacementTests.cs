/*
 * Checks how a particle's own position, angle and size become a place in the world, with and
 * without its emitter's transform. The tests share one drop, and Emitter supplies a transform that
 * is moved, turned and scaled at once, so a part left out of the sum shows in the result.
 */
using System.Numerics;
using Pinworks.Desktop.Rendering;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Rendering;

public class ParticlePlacementTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions());

    public void Dispose() => m_Host.Dispose();

    private static readonly Particle s_Drop = new() { position = new Vector3(1, 0, 0), size = 0.5f, rotation = 10f, color = Color.white };

    private static Transform Emitter()
    {
        var t = new GameObject("Emitter").transform;
        t.position = new Vector3(3, 4, 0);
        t.rotation = Rotation.Euler(0, 0, 90);
        t.localScale = new Vector3(2, 2, 1);
        return t;
    }

    [Fact]
    public void LocalParticlesRideWithTheirObjectAndWorldParticlesStayPut()
    {
        var t = Emitter();
        var pose = SpritePose.Of(t);

        var local = ParticlePlacement.Of(s_Drop, ParticleSimulationSpace.Local, pose, t.localToWorldMatrix, null);
        Assert.Equal(3f, local.Position.X, 3);   // (1, 0) turned a quarter and doubled: 2 up
        Assert.Equal(6f, local.Position.Y, 3);
        // The drop's own 10 degrees add to the emitter's 90, and its size of 0.5 is doubled by the
        // scale to 1.
        Assert.Equal(100f, local.Angle, 3);
        Assert.Equal(new Vector2(1f, 1f), local.Size);

        var world = ParticlePlacement.Of(s_Drop, ParticleSimulationSpace.World, pose, t.localToWorldMatrix, null);
        // The emitter's pose and matrix are passed here too, but must have no effect in world
        // space.
        Assert.Equal(new Vector2(1, 0), world.Position);
        Assert.Equal(10f, world.Angle);
        Assert.Equal(new Vector2(0.5f, 0.5f), world.Size);
    }

    [Fact]
    public void ASpriteKeepsItsAspect()
    {
        var tall = new Sprite("Spark", "spark.png", new Rect(0, 0, 20, 60), new Vector2(0.5f, 0.5f), 100f);
        var t = new GameObject("Plain").transform;
        var place = ParticlePlacement.Of(s_Drop, ParticleSimulationSpace.World, SpritePose.Of(t), t.localToWorldMatrix, tall);
        // The sprite is 20 by 60, so the width keeps the particle's 0.5 and the height becomes 0.5
        // * 60 / 20 = 1.5.
        Assert.Equal(new Vector2(0.5f, 1.5f), place.Size);
    }
}
