/*
 * Plays whole sandbox scenes for a fixed time and checks the end state: particle counts, heights,
 * colours and recorded contacts. Sandbox loads a scene by its bare name, so the scene files are
 * part of what is tested, and changing one can break these numbers.
 */
using GameMain.Tests.Elements;
using Pinworks.Engine;

namespace GameMain.Tests.Liquids;

/// <summary>The liquid sandboxes play as their comments say.</summary>
public class LiquidSandboxTests
{
    private static ElementWorld Sandbox(string name) => ElementWorld.OfScene($"Assets/GameMain/Scenes/Sandbox/{name}.scene");

    [Fact]
    public void PouredWaterRunsDownOntoTheMagmaFloatsOnItAndCrustsItsTop()
    {
        using var world = Sandbox("LiquidPour");
        world.StepSeconds(14f);
        var water = EngineObject.FindObjectsOfType<WaterElement>();
        var magma = EngineObject.FindObjectsOfType<MagmaMetaball>();
        Assert.Equal(1000, water.Count);
        Assert.Equal(300, magma.Count);
        // Up to 50 of the 1000 drops may hang back on the way down.
        Assert.True(water.Count(w => w.transform.position.Y < -1.5f) >= 950, "the water is down in the basin");
        // Averages are compared because single particles of the two liquids may mix.
        Assert.True(water.Average(w => w.transform.position.Y) > magma.Average(m => m.transform.position.Y), "the water floats on the heavier magma");
        // Water reaches only part of the 300 magma particles, so both no crust and a fully crusted
        // pool would fail.
        Assert.InRange(magma.Count(m => m.IsCrust), 10, 200);
        Assert.Contains(world.Records, r => r.Record == nameof(WaterElementEventArgs) && r.Target is MagmaElement);
        Assert.Contains(world.Records, r => r.Record == nameof(MagmaElementEventArgs) && r.Target is WaterElement);
        // Sender and target of a record must differ in type, which rules out reports within one
        // liquid.
        Assert.DoesNotContain(world.Records, r => r.Target?.GetType() == (r.Sender as Component)?.GetType());
    }

    [Fact]
    public void ThirtyDropsOfPoisonTurnThePoolFullyGreen()
    {
        using var world = Sandbox("PoisonIntoWater");
        world.StepSeconds(6f);
        var pool = world.Get<WaterController>("Water");
        // Thirty is the count at which the blend reaches its end, so the next check can ask for
        // PoisonedColor itself.
        Assert.Equal(30, pool.PoisonCount);
        Assert.All(pool.WaterMetaballs, m => Assert.Equal(WaterController.PoisonedColor, m.SpriteRenderer!.color));
    }

    [Fact]
    public void TheGasRisesToTheCeilingOfItsShaft()
    {
        using var world = Sandbox("GasRising");
        world.StepSeconds(8f);
        var puffs = EngineObject.FindObjectsOfType<PoisonGasElement>();
        Assert.NotEmpty(puffs);
        Assert.All(puffs, p => Assert.InRange(p.transform.position.Y, 0.5f, 4f));
    }
}
