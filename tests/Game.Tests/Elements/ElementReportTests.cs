using System.Numerics;
using Pinworks.Engine;

namespace GameMain.Tests.Elements;

public class ElementReportTests
{
    [Theory]
    [InlineData(typeof(RoleElement), 1)]
    [InlineData(typeof(WaterElement), 2)]
    [InlineData(typeof(MagmaElement), 3)]
    [InlineData(typeof(MonsterElement), 4)]
    [InlineData(typeof(WomanElement), 5)]
    [InlineData(typeof(TreasureElement), 6)]
    [InlineData(typeof(ArrowElement), 7)]
    [InlineData(typeof(SawElement), 7)]
    [InlineData(typeof(ThornElement), 7)]
    [InlineData(typeof(StoneElement), 8)]
    [InlineData(typeof(RockElement), 9)]
    [InlineData(typeof(PoisonElement), 0)]
    [InlineData(typeof(EndElement), 11)]
    [InlineData(typeof(CoinElement), 12)]
    [InlineData(typeof(PoisonGasElement), 13)]
    [InlineData(typeof(CageElement), 14)]
    [InlineData(typeof(LaserElement), 15)]
    [InlineData(typeof(MirrorElement), 16)]
    [InlineData(typeof(RopeElement), 17)]
    public void EachKindAnswersItsInteractionTableId(Type type, int id)
    {
        using var host = new HeadlessHost();
        var element = (BaseInteractionElement)new GameObject(type.Name).AddComponent(type);
        Assert.Equal(id, element.ElementId);
    }

    [Fact]
    public void NoInteractionElementAnswers10()
    {
        var concrete = typeof(BaseInteractionElement).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(BaseInteractionElement).IsAssignableFrom(t)).ToList();
        using var host = new HeadlessHost();
        Assert.DoesNotContain(concrete, t => ((BaseInteractionElement)new GameObject().AddComponent(t)).ElementId == 10);
    }

    // A drop of one kind falls onto a block of another; both report each other, or neither when
    // their tags match.
    private static string DropOnto(string dropElement, string dropTag, string blockElement, string blockTag, string blockLayer = "Default") => $@"
  - name: Block
    tag: {blockTag}
    layer: {blockLayer}
    position: [0, 0, 0]
    components:
      - BoxCollider: {{ id: blockSolid, size: [4, 1, 1] }}
      - BoxCollider: {{ id: blockTrigger, size: [4.2, 1.2, 1], isTrigger: true }}
      - Rigidbody: {{ id: blockBody, isKinematic: true }}
{(blockElement == "" ? "" : $"      - {blockElement}: {{ m_Trigger: \"#blockTrigger\", m_Rigidbody: \"#blockBody\" }}\n")}
  - name: Drop
    tag: {dropTag}
    position: [0, 2, 0]
    components:
      - SphereCollider: {{ id: dropSolid, radius: 0.2 }}
      - SphereCollider: {{ id: dropTrigger, radius: 0.25, isTrigger: true }}
      - Rigidbody: {{ id: dropBody }}
      - {dropElement}: {{ m_Trigger: ""#dropTrigger"", m_Rigidbody: ""#dropBody"" }}
";

    // (The blocks here are stones: a rock at rest keeps its trigger off and reports nothing.)
    [Fact]
    public void TouchingElementsOfDifferentTagsReportEachOtherOnce()
    {
        using var world = new ElementWorld(DropOnto("WaterElement", "Water", "StoneElement", "Stone"));
        world.StepSeconds(1.5f);
        Assert.Equal(new[] { "StoneElementEventArgs Block->Drop", "WaterElementEventArgs Drop->Block" }, world.Lines.Order());
    }

    [Theory]
    [InlineData("WaterElement", "Water", "WaterElement", "Water")]
    [InlineData("CoinElement", "Coin", "RockElement", "Coin")]
    public void SameTagContactsAreNotReported(string drop, string dropTag, string block, string blockTag)
    {
        using var world = new ElementWorld(DropOnto(drop, dropTag, block, blockTag));
        world.StepSeconds(1.5f);
        Assert.Empty(world.Records);
        Assert.True(world.Find("Drop").transform.position.Y < 1f, "the drop fell onto the block");
    }

    [Fact]
    public void AColliderOfNoElementGivesNoReport()
    {
        using var world = new ElementWorld(DropOnto("WaterElement", "Water", "", "Wall"));
        world.StepSeconds(1.5f);
        Assert.Empty(world.Records);
    }

    [Fact]
    public void AnEndPointReportsWhateverEntersItEvenOfItsOwnTag()
    {
        using var world = new ElementWorld(DropOnto("RockElement", "Goal", "EndElement", "Goal"));
        world.StepSeconds(1.5f);
        Assert.Equal(new[] { "EndElementEventArgs Block->Drop" }, world.Lines);
    }

    [Fact]
    public void TheTreasureReportsAtOnceInsideItsContact()
    {
        using var world = new ElementWorld(DropOnto("RockElement", "Rock", "TreasureElement", "Treasure"));
        world.StepSeconds(1.5f);
        var treasure = world.Records.First(r => r.Record == nameof(TreasureElementEventArgs));
        var rock = world.Records.First(r => r.Record == nameof(RockElementEventArgs));
        // The rock's record waits for the event service's next update; the treasure's does not.
        Assert.True(world.Records.IndexOf(treasure) < world.Records.IndexOf(rock));
    }

    [Fact]
    public void ADeadRoleReportsNothing()
    {
        using var world = new ElementWorld(DropOnto("DeadRole", "Role", "StoneElement", "Stone"));
        world.StepSeconds(1.5f);
        Assert.Equal(new[] { "StoneElementEventArgs Block->Drop" }, world.Lines);
    }

    [Fact]
    public void DisableInteractionKeepsTheBodyCollidingAndStopsItsReports()
    {
        using var world = new ElementWorld(DropOnto("WaterElement", "Water", "StoneElement", "Stone"));
        var drop = world.Get<WaterElement>("Drop");
        drop.DisableInteraction();
        world.StepSeconds(1.5f);
        Assert.False(drop.CanTrigger);
        Assert.Equal("OnlyPhysics", LayerMask.LayerToName(drop.gameObject.layer));
        float y = drop.transform.position.Y;
        Assert.InRange(y, 0.6f, 0.8f);   // resting on the block's top at 0.5, radius 0.2
        // The stone still reports the drop (it is its own element); the drop reports nothing.
        Assert.DoesNotContain(world.Lines, l => l.StartsWith("WaterElementEventArgs"));
    }

    [Fact]
    public void TriggerCornersComeFromTheWorldBox()
    {
        using var world = new ElementWorld(@"
  - name: Box
    components:
      - BoxCollider: { id: t, size: [2, 4, 2], isTrigger: true }
      - RockElement: { m_Trigger: ""#t"" }
");
        var rock = world.Get<RockElement>("Box");
        Assert.Equal(new Vector3(1, 2, 1), rock.GetTriggerUp());
        Assert.Equal(Vector3.Zero, rock.GetTriggerCenter());
        rock.DisableTrigger();
        Assert.False(rock.CanTrigger);
        rock.EnableTrigger();
        Assert.True(rock.CanTrigger);
    }
}

/// <summary>A role already dead when the test starts.</summary>
public sealed class DeadRole : RoleElement
{
    protected override void Awake()
    {
        base.Awake();
        m_IsDead = true;
    }
}
