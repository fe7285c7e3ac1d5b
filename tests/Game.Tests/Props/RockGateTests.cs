using System.Numerics;
using static GameMain.Tests.Characters.CharacterWorld;

namespace GameMain.Tests.Props;

public class RockGateTests
{
    // A rock drifting (no gravity, no drag) into a hero who stands on the floor.
    private static string RockDriftingAtHero() => HeroOnFloor(2f) + Place("Props/Rock", "Rock", -1f, 1f, @"    overrides:
      Rigidbody: { useGravity: false, drag: 0 }
");

    [Theory]
    [InlineData(-0.05f, false)]
    [InlineData(0.05f, true)]
    public void ARockReportsAndIsFeltOnlyAtRockCheckSpeedOrFaster(float offset, bool reports)
    {
        using var world = Open(RockDriftingAtHero(), settle: 0.1f);
        var rock = world.Get<RockElement>("Rock");
        rock.Rigidbody!.velocity = new Vector3(GameConstants.RockCheckSpeed + offset, 0, 0);
        world.StepSeconds(2.5f);
        var lines = world.Lines.Distinct().ToList();
        Assert.Equal(reports, lines.Contains("RockElementEventArgs Rock->Hero"));
        Assert.Equal(reports, lines.Contains("RoleElementEventArgs Hero->Rock"));
    }

    [Fact]
    public void ARockRestingAgainstTheHeroIsHarmlessAndAFallingOneIsNot()
    {
        // The resting rock lies within the hero's trigger; the other drops onto the hero from 5 units up.
        using var world = Open(HeroOnFloor() + Place("Props/Rock", "Resting", 0.72f, 0.44f), settle: 0.5f);
        Assert.Empty(world.Lines);

        world.Find("Resting").transform.position = new Vector3(0, 6f, 0);
        world.StepSeconds(1.5f);
        Assert.Contains("RockElementEventArgs Resting->Hero", world.Lines);
        Assert.Contains("RoleElementEventArgs Hero->Resting", world.Lines);
    }
}
