/*
 * Checks what happens when liquids meet: poison colours water, water crusts magma, and particles
 * of one liquid ignore each other. The colour rule is tested by calling AddPoison directly on a
 * frozen body, and the other tests let particles fall or collide and then read colours, counts or
 * the recorded events. The worlds are put together from YAML fragments, so the helpers that return
 * them can be joined with +.
 */
using System.Numerics;
using GameMain.Tests.Elements;
using Pinworks.Engine;

namespace GameMain.Tests.Liquids;

public class LiquidReactionTests
{
    private static readonly Color Blue = new(0f, 0f, 1f, 0.5f);

    /// <summary>
    /// Below five the colour stays blue. From five on the blend is count / 30, capped at 1, so the
    /// first visible change is a jump to 5/30: green 0.8 / 6 = 0.13 and blue 0.83.
    /// </summary>
    [Theory]
    [InlineData(4, false, 0f)]
    [InlineData(5, true, 5f / 30f)]
    [InlineData(29, true, 29f / 30f)]
    [InlineData(30, true, 1f)]
    [InlineData(45, true, 1f)]
    public void AbsorbedPoisonTurnsEveryWaterParticleFromTheFifthOnTowardGreen(int absorbed, bool turned, float fraction)
    {
        using var world = LiquidGenerationTests.Generated(LiquidGenerationTests.WaterBody("\"#a\", \"#b\""));
        var controller = world.Get<WaterController>("Body");
        for (int i = 0; i < absorbed; i++) controller.AddPoison();
        var expected = turned ? Color.Lerp(Blue, new Color(0f, 0.8f, 0f, 0.5f), fraction) : Blue;
        Assert.Equal(absorbed, controller.PoisonCount);
        Assert.All(controller.WaterMetaballs, m => AssertColor(expected, m.SpriteRenderer!.color));
    }

    [Fact]
    public void WaterSwallowsThePoisonThatFallsOnItAndCountsItOnItsBody()
    {
        // The floor's top lies at -0.1, right under the lowest row of water. The rain is 6 x 0.2 =
        // 1.2 wide and 0.2 high, which makes one row of six drops, enough to pass the threshold of
        // five.
        using var world = LiquidGenerationTests.Generated(LiquidGenerationTests.WaterBody("\"#a\", \"#b\"") + FloorUnder(0f) + PoisonRain(6));
        // Generated leaves time standing still, so without this line the poison would never fall.
        world.Host.Runtime.Time.timeScale = 1f;
        world.StepSeconds(3f);
        var controller = world.Get<WaterController>("Body");
        Assert.Equal(6, controller.PoisonCount);
        // Swallowed poison is deactivated, not destroyed. The search has to include inactive
        // objects, since a check over an empty list would pass without proving anything.
        Assert.All(EngineObject.FindObjectsOfType<PoisonElement>(true), p => Assert.False(p.gameObject.activeSelf));
        Assert.All(controller.WaterMetaballs, m => AssertColor(WaterController.PoisonColor(6), m.SpriteRenderer!.color));
    }

    [Fact]
    public void MagmaTouchedByWaterTurnsBlackForGoodAndMagmaOnMagmaChangesNothing()
    {
        using var world = new ElementWorld(MagmaPool + WaterDrop(new Vector3(0.05f, 3f, 0)));
        world.Step();   // the controller fills its pool
        // Taken after the first step, because the pool's particles do not exist before the
        // controller has generated them.
        var magma = EngineObject.FindObjectsOfType<MagmaMetaball>();
        var orange = magma[0].SpriteRenderer!.color;
        world.StepSeconds(0.4f);   // the pool settles on itself before the drop lands: no change
        // The drop starts at height 3 and is still falling at this point, so any colour change
        // here could only come from magma touching magma.
        Assert.All(magma, m => Assert.Equal(orange, m.SpriteRenderer!.color));
        world.StepSeconds(1.5f);
        var crust = magma.Where(m => m.IsCrust).ToList();
        Assert.NotEmpty(crust);
        Assert.Contains(magma, m => !m.IsCrust);
        world.Find("Drop").SetActive(false);   // the water goes; the crust stays
        world.StepSeconds(1f);
        Assert.All(crust, m => Assert.True(m.IsCrust));
        // The log line stands for one particle turning to crust. Equal counts show that a particle
        // turns once, however long the water rests on it.
        Assert.Equal(crust.Count, world.Host.Runtime.Log.Entries.Count(e => e.Message == "=================="));
    }

    [Theory]
    [InlineData("ElementTemplates/Liquids/Water.template")]
    [InlineData("ElementTemplates/Liquids/Magma.template")]
    [InlineData("ElementTemplates/Liquids/PoisonGas.template")]
    public void ParticlesOfOneLiquidNeverReportEachOther(string template)
    {
        using var world = new ElementWorld($@"
  - template: {template}
    name: Upper
    position: [0, 0.5, 0]
    overrides: {{ Rigidbody: {{ useGravity: false, drag: 0 }} }}
  - template: {template}
    name: Lower
    position: [0, 0, 0]
    overrides: {{ Rigidbody: {{ useGravity: false, drag: 0 }} }}
");
        world.Get<Rigidbody>("Upper").velocity = new Vector3(0, -2, 0);
        world.StepSeconds(0.5f);
        // Without this check the empty record list could simply mean that the particles had missed
        // each other.
        Assert.True(world.Find("Upper").transform.position.Y < 0.35f, "the two particles met");
        Assert.Empty(world.Records);
    }

    [Fact]
    public void PoisonReportsNothingItselfOnlyWhatItTouchesDoes()
    {
        using var world = new ElementWorld(@"
  - name: Block
    tag: Stone
    position: [0, 0, 0]
    components:
      - BoxCollider: { id: solid, size: [2, 0.4, 1] }
      - Rigidbody: { id: body, isKinematic: true }
      - StoneElement: { m_Trigger: ""#solid"", m_Rigidbody: ""#body"" }
" + PoisonRain(1, y: 0.6f));
        // The contact may be reported more than once while it lasts, so only the distinct lines
        // are compared. A line sent by the poison would appear as a second entry.
        world.StepSeconds(1f);
        // (A stone, not a rock: a rock at rest keeps its trigger off and reports nothing.)
        Assert.Equal(new[] { "StoneElementEventArgs Block->Poison(Clone)" }, world.Lines.Distinct());
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }

    /// <summary>
    /// The box is 0.4 high and centred 0.3 below y, so its top is at y - 0.1. Particles of radius
    /// 0.1 whose centres are at y rest exactly on it.
    /// </summary>
    private static string FloorUnder(float y) => $@"
  - name: Floor
    position: [1, {y - 0.3f}, 0]
    components:
      - BoxCollider: {{ size: [6, 0.4, 1] }}
";

    // Poison particles from a plain generator, a row above the water.
    private static string PoisonRain(int count, float y = 2f) => $@"
  - name: Rain
    position: [0, {y}, 0]
    components:
      - LiquidGenerator: {{ m_Width: {count * 0.2f}, m_Height: 0.2, m_TemplateElement: ElementTemplates/Liquids/Poison.template }}
";

    private static string WaterDrop(Vector3 at) => $@"
  - template: ElementTemplates/Liquids/Water.template
    name: Drop
    position: [{at.X}, {at.Y}, {at.Z}]
";

    /// <summary>
    /// The wave strength is 0, so the magma is moved only by settling and by the drop. The floor's
    /// top is at -0.3 + 0.2 = -0.1, just under the pool's lowest centres.
    /// </summary>
    private const string MagmaPool = @"
  - name: Floor
    position: [0, -0.3, 0]
    components:
      - BoxCollider: { size: [3, 0.4, 1] }
  - name: Magma
    components:
      - MagmaController: { m_TemplateMetaball: ElementTemplates/Liquids/Magma.template, m_ShapePoints: [""#a"", ""#b""], m_WaveStrength: 0 }
    children:
      - { name: A, id: a, position: [-1, 0, 0] }
      - { name: B, id: b, position: [1, 0.4, 0] }
";
}
