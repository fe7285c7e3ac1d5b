namespace GameMain.Tests.Elements;

public class WeaponFilterTests
{
    // A saw falls onto a block: the block's layer, tag and element decide what the saw does.
    private static string SawOnto(string blockLayer, string blockTag, bool blockIsElement) => $@"
  - name: Block
    tag: {blockTag}
    layer: {blockLayer}
    components:
      - BoxCollider: {{ id: blockSolid, size: [4, 1, 1] }}
      - Rigidbody: {{ id: blockBody, isKinematic: true }}
{(blockIsElement ? "      - StoneElement: { m_Trigger: \"#blockSolid\", m_Rigidbody: \"#blockBody\" }\n" : "")}
  - name: Saw
    tag: Saw
    layer: Hard
    position: [0, 2, 0]
    components:
      - SphereCollider: {{ id: sawSolid, radius: 0.2 }}
      - SphereCollider: {{ id: sawTrigger, radius: 0.25, isTrigger: true }}
      - Rigidbody: {{ id: sawBody }}
      - CountingSaw: {{ m_Trigger: ""#sawTrigger"", m_Rigidbody: ""#sawBody"" }}
";

    [Theory]
    [InlineData("Hard", "Stone", true, 0, false)]        // its own layer: nothing at all
    [InlineData("Stone", "Saw", true, 0, false)]         // its own tag: nothing at all
    [InlineData("Wall", "Wall", false, 1, false)]        // a plain wall: the hook runs, nothing is reported
    [InlineData("Stone", "Stone", true, 1, true)]        // an element: the hook, then the report
    public void AWeaponFiltersByLayerThenTagAndHooksBeforeLookingForATarget(string layer, string tag, bool element, int hooks, bool reported)
    {
        using var world = new ElementWorld(SawOnto(layer, tag, element));
        world.StepSeconds(1.5f);
        var saw = world.Get<CountingSaw>("Saw");
        Assert.Equal(hooks, saw.Hooks);
        Assert.Equal(reported, world.Lines.Contains("WeaponElementEventArgs Saw->Block"));
    }
}

/// <summary>A saw that counts its weapon hook.</summary>
public sealed class CountingSaw : SawElement
{
    public int Hooks;

    protected override void OnWeaponTrigger() => Hooks++;
}
