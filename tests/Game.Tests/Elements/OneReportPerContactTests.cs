using System.Numerics;
using static GameMain.Tests.Characters.CharacterWorld;

namespace GameMain.Tests.Elements;

/// <summary>
/// An element of the shipped templates carries a solid collider and a trigger, so two of them touching make
/// several collider pairs at once (trigger and body, trigger and trigger, body and trigger). Each side still
/// reports the other once per contact, and again only after they have parted.
/// </summary>
public class OneReportPerContactTests
{
    private const string Floating = @"    overrides:
      Rigidbody: { useGravity: false, drag: 0 }
";

    // The target floats far to the right until the test moves it against the reporter, whose body stands at x = 0.
    [Theory]
    [InlineData("Liquids/Water", "Liquids/Magma", 0.19f, 0f, "WaterElementEventArgs", "MagmaElementEventArgs")]
    [InlineData("Liquids/Magma", "Props/Coin", 0.28f, 0f, "MagmaElementEventArgs", "CoinElementEventArgs")]
    [InlineData("Stone", "Liquids/Water", 0.21f, 0f, "StoneElementEventArgs", "WaterElementEventArgs")]
    [InlineData("Characters/Role", "Props/Coin", 0.4f, 0.6f, "RoleElementEventArgs", "CoinElementEventArgs")]
    public void EachSideReportsTheOtherOncePerContact(string reporter, string target, float gap, float height, string reporterRecord, string targetRecord)
    {
        bool standing = reporter.StartsWith("Characters/");
        using var world = Open(Block("Floor", -20, -3, 40, 1)
            + Place(reporter, "A", 0f, standing ? -3f : 0f, standing ? "" : Floating)
            + Place(target, "B", 8f, 0f, Floating), settle: 0.5f);
        var b = world.Find("B");
        float baseY = standing ? -3f + height : 0f;
        var touching = new Vector3(world.Find("A").transform.position.X + gap, baseY, 0f);
        string aReports = $"{reporterRecord} A->B", bReports = $"{targetRecord} B->A";

        for (int contact = 1; contact <= 2; contact++)
        {
            MoveTo(b, touching);
            world.StepSeconds(0.5f);
            Assert.Equal(contact, world.Lines.Count(l => l == aReports));
            Assert.Equal(contact, world.Lines.Count(l => l == bReports));
            MoveTo(b, touching + new Vector3(8f, 0f, 0f));
            world.StepSeconds(0.3f);
        }
        Assert.Equal(4, world.Records.Count);
    }

    // The coin drifts into the hero: it reaches the hero's trigger first, then its body, bounces off and leaves them
    // one after the other. Overlaps that begin and end at different steps are still one contact.
    [Fact]
    public void OverlapsThatBeginAndEndApartAreOneContact()
    {
        using var world = Open(HeroOnFloor(0f) + Place("Props/Coin", "Coin", -2f, 0.6f, Floating), settle: 0.3f);
        world.Get<CoinElement>("Coin").Rigidbody!.velocity = new Vector3(3f, 0f, 0f);
        world.StepSeconds(2f);
        float apart = world.Find("Hero").transform.position.X - world.Find("Coin").transform.position.X;
        Assert.True(apart > 0.8f, $"the coin bounced off the hero and left its trigger ({apart} apart)");
        Assert.Equal(new[] { "CoinElementEventArgs Coin->Hero", "RoleElementEventArgs Hero->Coin" }, world.Lines.Order());
    }

    // A rock that slows down and speeds up again, or an element a timeline took and gave back: its trigger's
    // contacts start anew, while the other side, whose trigger the body never left, goes on touching.
    [Fact]
    public void ATriggerSwitchedOffAndOnAgainReportsWhatItStillTouches()
    {
        using var world = Open(Place("Liquids/Water", "A", 0f, 0f, Floating) + Place("Liquids/Magma", "B", 0.19f, 0f, Floating), settle: 0.3f);
        var water = world.Get<WaterElement>("A");
        water.DisableTrigger();
        world.StepSeconds(0.2f);
        water.EnableTrigger();
        world.StepSeconds(0.2f);
        Assert.Equal(2, world.Lines.Count(l => l == "WaterElementEventArgs A->B"));
        Assert.Equal(1, world.Lines.Count(l => l == "MagmaElementEventArgs B->A"));
    }

    private static void MoveTo(Pinworks.Engine.GameObject target, Vector3 position)
    {
        target.transform.position = position;
        var body = target.GetComponent<Pinworks.Engine.Rigidbody>()!;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }
}
