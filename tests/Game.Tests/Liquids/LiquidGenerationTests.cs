/*
 * Checks how many particles the liquid controllers and the plain generator create, where they
 * place them, and what happens with unusable shape points or templates. WaterBody writes the YAML
 * for a controller with two corner children, and Generated runs the one frame in which the
 * particles appear. Both helpers are shared with the reaction tests. The rounding rule is tested
 * directly on LiquidGrid, without a world.
 */
using System.Numerics;
using GameMain.Tests.Elements;
using Pinworks.Engine;

namespace GameMain.Tests.Liquids;

public class LiquidGenerationTests
{
    // A water controller over the box between two shape points, filled with the game's water particle (radius 0.1).
    internal static string WaterBody(string points, string template = "ElementTemplates/Liquids/Water.template", string extra = "") => $@"
  - name: Body
    components:
      - WaterController: {{ m_TemplateMetaball: {template}, m_ShapePoints: [{points}]{extra} }}
    children:
      - {{ name: A, id: a, position: [0, 0, 0] }}
      - {{ name: B, id: b, position: [2, 1.2, 0] }}
";

    /// <summary>Runs the frame in which the controllers generate, with time standing still, so the particles are where they were placed.</summary>
    internal static ElementWorld Generated(string yaml)
    {
        var world = new ElementWorld(yaml);
        // Time has to stop before the step. Otherwise gravity and the wave could move the
        // particles in the very frame that places them, and the exact position checks would not
        // hold. A test that needs motion afterwards sets timeScale back to 1.
        world.Host.Runtime.Time.timeScale = 0f;
        world.Step();
        return world;
    }

    [Fact]
    public void ATwoByOnePointTwoBoxOfRadiusPointOneGivesSixStaggeredRowsOfTen()
    {
        using var world = Generated(WaterBody("\"#a\", \"#b\""));
        var controller = world.Get<WaterController>("Body");
        var bodies = controller.MateballRigidbodies!;
        Assert.Equal(60, bodies.Count);
        Assert.Equal(60, controller.WaterMetaballs.Count);
        for (int r = 0; r < 6; r++)
        {
            for (int c = 0; c < 10; c++)
            {
                // The list runs row by row from the bottom, ten to a row, so index 23 is row 2,
                // column 3.
                var p = bodies[r * 10 + c]!.transform.position;
                // Odd rows are shifted by one radius, 0.1, and neighbours in a row stand one
                // diameter, 0.2, apart.
                Assert.Equal((r % 2 == 1 ? 0.1f : 0f) + c * 0.2f, p.X, 4);
                // Rows are counted by the full diameter, 1.2 / 0.2 = 6, but stacked at 0.8 of it,
                // 0.16. The top row therefore sits at 0.8, well below the upper corner at 1.2.
                Assert.Equal(r * 0.16f, p.Y, 4);
                Assert.Equal(0f, p.Z);
            }
        }
        Assert.All(bodies, b => Assert.Same(world.Find("Body").transform, b!.transform.parent));
        Assert.All(controller.WaterMetaballs, m => Assert.Same(controller, m.waterController));
        Assert.All(bodies, b => Assert.Equal("Water(Clone)", b!.name));
    }

    [Fact]
    public void ASingleShapePointGivesNoParticles()
    {
        using var world = Generated(WaterBody("\"#a\""));
        var controller = world.Get<WaterController>("Body");
        // One point still yields a list, though an empty one. With no points at all the list stays
        // null, as the next test shows, so readers of MateballRigidbodies must handle both.
        Assert.Empty(controller.MateballRigidbodies!);
        Assert.Empty(EngineObject.FindObjectsOfType<WaterElement>());
    }

    [Fact]
    public void NoShapePointsMakeNotEvenAnEmptyListAndTheWaveHasNothingToPush()
    {
        using var world = Generated(WaterBody(""));
        Assert.Null(world.Get<WaterController>("Body").MateballRigidbodies);
        // Time runs again so that the wave starts and meets the null list; the test passes if
        // nothing throws.
        world.Host.Runtime.Time.timeScale = 1f;
        world.StepSeconds(2.5f);   // the wave runs over nothing
    }

    [Fact]
    public void ATemplateWithoutASphereIsReportedWithTheControllerAndFillsNothing()
    {
        using var world = Generated(WaterBody("\"#a\", \"#b\"", template: "ElementTemplates/Liquids/WaterBody.template"));
        Assert.Contains(world.Host.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Body") && e.Message.Contains("has no SphereCollider"));
        Assert.Empty(EngineObject.FindObjectsOfType<WaterElement>());
    }

    [Fact]
    public void AWaterParticleWithoutItsMetaballIsReportedOnceForTheWholeBody()
    {
        // The poison template has the sphere needed for the layout but no WaterMetaball. The 60
        // bodies are still made, only WaterMetaballs stays empty, and the error appears once
        // instead of 60 times.
        using var world = Generated(WaterBody("\"#a\", \"#b\"", template: "ElementTemplates/Liquids/Poison.template"));
        Assert.Single(world.Host.Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("has no WaterMetaball"));
        Assert.Empty(world.Get<WaterController>("Body").WaterMetaballs);
        Assert.Equal(60, world.Get<WaterController>("Body").MateballRigidbodies!.Count);
    }

    [Theory]
    [InlineData(3.5f, 2.5f, 1f, 2, 4)]    // halves go to the even whole number
    [InlineData(4.5f, 1.5f, 1f, 2, 4)]
    [InlineData(2.49f, 0.51f, 1f, 1, 2)]
    [InlineData(1f, 0.4f, 1f, 0, 1)]      // less than half a particle high: no rows
    public void RowsAndColumnsRoundToTheNearestWithHalvesToEven(float width, float height, float d, int rows, int columns)
    {
        // Columns come from width / d and rows from height / d. Halves show the rule: 3.5 gives 4
        // and 2.5 gives 2, while 4.5 gives 4 and 1.5 gives 2.
        var grid = LiquidGrid.Of(width, height, d);
        Assert.Equal(rows, grid.Rows);
        Assert.Equal(columns, grid.Columns);
    }

    [Fact]
    public void ARadiusSpreadScalesEachCopyBetweenItsBoundsAndKeepsTheLayout()
    {
        using var world = Generated(WaterBody("\"#a\", \"#b\"", extra: ", m_RadiusSpread: 0.2"));
        var bodies = world.Get<WaterController>("Body").MateballRigidbodies!;
        var scales = bodies.Select(b => b!.transform.localScale.X).ToArray();
        // A spread of 0.2 only shrinks: the scales lie between 1 - 0.2 = 0.8 and 1.
        Assert.All(scales, s => Assert.InRange(s, 0.8f, 1f));
        Assert.True(scales.Distinct().Count() > 30, "the sizes vary from particle to particle");
        // Body 10 opens the second row. Its offset is still the template's full radius, 0.1, so
        // the spread does not enter the spacing.
        Assert.Equal(0.1f, bodies[10]!.transform.position.X, 4);
    }

    [Fact]
    public void ALiquidGeneratorLaysOutItsBlockInLocalSpaceScaledByTheTemplate()
    {
        using var world = Generated(@"
  - name: Gas
    position: [5, 1, 0]
    components:
      - LiquidGenerator: { m_Width: 2.24, m_Height: 1.12, m_TemplateElement: ElementTemplates/Liquids/PoisonGas.template }
");
        var gas = world.Find("Gas").transform;
        var puffs = Enumerable.Range(0, gas.childCount).Select(gas.GetChild).ToList();
        // d = 2 x radius 0.14 x the template's scale 2 = 0.56: 2 rows of 4
        Assert.Equal(8, puffs.Count);
        // The first puff sits at the generator's own origin, although the generator itself stands
        // at (5, 1, 0).
        Assert.Equal(new Vector3(0f, 0f, 0f), puffs[0].localPosition);
        // Puff 7 is the last of the shifted second row: 0.28 + 3 x 0.56 = 1.96 across and 0.8 x
        // 0.56 = 0.448 up.
        Assert.Equal(0.28f + 3 * 0.56f, puffs[7].localPosition.X, 4);
        Assert.Equal(0.8f * 0.56f, puffs[7].localPosition.Y, 4);
    }
}
