/*
 * Exercises the treasure chest in stepped test worlds: turning upright, opening, dissolving and
 * being reached by the hero. Each test opens its own world from scene text and fetches the
 * TreasureElement. The test then calls that element directly or walks the hero into it, and reads
 * the outcome from the transform, the sprite, the material or the world's recorded lines.
 */
using System.Numerics;
using Pinworks.Engine;
using static GameMain.Tests.Characters.CharacterWorld;

namespace GameMain.Tests.Props;

public class TreasureTests
{
    [Theory]
    [InlineData(240f, 60f)]   // 240 + 180 = 420, the same as 60
    [InlineData(45f, 45f)]
    [InlineData(90f, 90f)]
    [InlineData(350f, 350f)]  // tilted a little backwards: not turned onto its lid
    [InlineData(100f, 280f)]
    public void AnUpsideDownChestIsTurnedAHalfTurnBeforeItOpens(float z, float expected)
    {
        // With no settling time and no step after the angle is set, the angle read back is what
        // FlipUpright left, not what physics made of it.
        using var world = Open(Block("Floor", -5, -5, 10, 1) + Place("Props/Treasure", "Treasure", 0, 0), settle: 0f);
        var treasure = world.Get<TreasureElement>("Treasure");
        treasure.transform.eulerAngles = new Vector3(0, 0, z);
        treasure.FlipUpright();
        Assert.Equal(expected, treasure.transform.eulerAngles.Z, 2);
    }

    [Fact]
    public void OpenShowsTheOpenChestAndDissolveMeltsEverySpriteAtOnce()
    {
        using var world = Open(Block("Floor", -5, 0, 10, 1) + Place("Props/Treasure", "Treasure", 0, 0));
        var treasure = world.Get<TreasureElement>("Treasure");
        var chest = world.Find("Treasure").transform.Find("Chest")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal("ChestClosed", chest.sprite!.name);
        treasure.PlayAnimation(TreasureElement.OpenAnimation);
        world.StepSeconds(0.6f);
        Assert.Equal("ChestOpen", chest.sprite!.name);
        Assert.True(world.Find("Treasure").transform.Find("Sparkle")!.gameObject.activeSelf);

        treasure.Dissolve();
        Assert.True(treasure.IsDissolve);
        world.StepSeconds(0.5f);
        // The melt is sampled twice: after 0.5 s `_Clip` must be partway, and after 1.05 s in
        // total it must have stopped at exactly 1.
        Assert.InRange(chest.material.GetFloat("_Clip"), 0.3f, 0.95f);
        world.StepSeconds(0.55f);
        Assert.Equal(1f, chest.material.GetFloat("_Clip"));
    }

    [Fact]
    public void TheHeroReachingTheChestIsReportedAtOnceByTheChest()
    {
        using var world = Open(HeroOnFloor(-2f) + Place("Props/Treasure", "Treasure", 1.5f, 0));
        world.Get<RoleElement>("Hero").MoveTo(new Vector3(3, 0, 0));
        world.StepSeconds(2.5f);
        Assert.Contains("TreasureElementEventArgs Treasure->Hero", world.Lines);
        Assert.Contains("RoleElementEventArgs Hero->Treasure", world.Lines);
    }
}
