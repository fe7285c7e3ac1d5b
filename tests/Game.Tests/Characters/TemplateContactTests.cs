using static GameMain.Tests.Characters.CharacterWorld;

namespace GameMain.Tests.Characters;

/// <summary>
/// The shipped templates make the contacts of the interaction matrix happen: each reporter stands on a floor and
/// the element it must report is dropped onto it from above (a falling rock is fast, so its trigger is on).
/// </summary>
public class TemplateContactTests
{
    [Theory]
    [InlineData("Characters/Role", "Characters/Woman", "RoleElementEventArgs", 3f)]
    [InlineData("Characters/Role", "Props/Treasure", "RoleElementEventArgs", 3f)]
    [InlineData("Characters/Role", "Props/End", "RoleElementEventArgs", 0f)]
    [InlineData("Characters/Role", "Props/Rock", "RoleElementEventArgs", 4f)]
    [InlineData("Characters/Role", "Props/Coin", "RoleElementEventArgs", 3f)]
    [InlineData("Characters/Role", "Liquids/Magma", "RoleElementEventArgs", 3f)]
    [InlineData("Characters/Woman", "Characters/Role", "WomanElementEventArgs", 3f)]
    [InlineData("Characters/Woman", "Props/Rock", "WomanElementEventArgs", 4f)]
    [InlineData("Characters/Woman", "Liquids/Magma", "WomanElementEventArgs", 3f)]
    [InlineData("Props/Treasure", "Characters/Role", "TreasureElementEventArgs", 3f)]
    [InlineData("Props/Treasure", "Liquids/Magma", "TreasureElementEventArgs", 3f)]
    [InlineData("Props/End", "Characters/Role", "EndElementEventArgs", 3f)]
    [InlineData("Props/Coin", "Characters/Role", "CoinElementEventArgs", 3f)]
    [InlineData("Props/Coin", "Liquids/Magma", "CoinElementEventArgs", 3f)]
    [InlineData("Props/Cage", "Props/Rock", "CageElementEventArgs", 5f)]
    [InlineData("Props/Cage", "Liquids/Magma", "CageElementEventArgs", 3f)]
    [InlineData("Props/Rock", "Characters/Role", "RockElementEventArgs", -1f)]
    [InlineData("Stone", "Liquids/Magma", "StoneElementEventArgs", 3f)]
    public void TheReporterReportsWhatIsDroppedOntoIt(string reporter, string target, string record, float dropHeight)
    {
        // A negative height drops the reporter onto the target instead.
        bool dropReporter = dropHeight < 0f;
        using var world = Open(Block("Floor", -10, 0, 20, 1)
            + Place(reporter, "Reporter", 0, dropReporter ? 4f : 0f)
            + Place(target, "Target", 0, dropReporter ? 0f : dropHeight), settle: 0f);
        world.StepSeconds(2f);
        Assert.Contains($"{record} Reporter->Target", world.Lines);
    }

    [Fact]
    public void ACageIsNotReportedBrokenByARockLyingAgainstIt()
    {
        using var world = Open(Block("Floor", -10, 0, 20, 1) + Place("Props/Cage", "Cage", 0, 0) + Place("Props/Rock", "Rock", 1.26f, 0.44f), settle: 1f);
        Assert.DoesNotContain(world.Lines, l => l.StartsWith("CageElementEventArgs"));
    }
}
