/*
 * Plays small sandbox scenes for a fixed time and checks where the characters and props end up.
 * Each test loads its scene into an ElementWorld, steps it, and reads positions, animation names
 * or the recorded event lines. No input is given after loading, since the scene drives itself. The
 * times and ranges fit the scenes as laid out, so moving an object or changing a speed can mean
 * new numbers here.
 */
using Pinworks.Engine;
using GameMain.Tests.Elements;

namespace GameMain.Tests.Characters;

/// <summary>The character and prop sandboxes play as their comments say (each is driven by its SandboxDirector).</summary>
public class CharacterSandboxTests
{
    private static ElementWorld Sandbox(string name) => ElementWorld.OfScene($"Assets/GameMain/Scenes/Sandbox/{name}.scene");

    [Fact]
    public void TheHeroWalksToTheWomanAndBothCheer()
    {
        using var world = Sandbox("WalkToWoman");
        var hero = world.Get<RoleElement>("Hero");
        var woman = world.Get<WomanElement>("Woman");
        // Checks the middle of the walk first, so that a hero who was placed beside the woman or
        // never moved would not pass.
        world.StepSeconds(1.5f);
        Assert.True(hero.IsMoving);
        world.StepSeconds(3.5f);
        Assert.False(hero.IsMoving);
        Assert.Equal("Win", hero.CurrentAniName);
        Assert.Equal("Win", woman.CurrentAniName);
        Assert.InRange(woman.transform.position.X - hero.transform.position.X, 0.3f, 0.9f);
    }

    [Fact]
    public void TheHeroFallsOffTheLedgeAndWalksOnToTheFlag()
    {
        using var world = Sandbox("LedgeFall");
        var hero = world.Get<RoleElement>("Hero");
        bool fell = false;
        // Steps one frame at a time because the fall is over before the end; the flag keeps any
        // frame in which the hero was falling.
        for (int i = 0; i < 325; i++)
        {
            world.Step();
            fell |= hero.IsFalling;
        }
        Assert.True(fell);
        // It walks on below until its trigger meets the flag's, where it stops and cheers.
        Assert.InRange(hero.transform.position.X, 2.6f, 3.6f);
        Assert.InRange(hero.transform.position.Y, -1.05f, -0.95f);
        Assert.Equal("Win", hero.CurrentAniName);
    }

    [Fact]
    public void TheHeroHopsTheStepWithRoomAboveAndStaysStuckUnderTheLowCeiling()
    {
        using var world = Sandbox("StepAndCeiling");
        world.StepSeconds(6f);
        // The narrow range shows that this hero got over the step and on to his goal, while the
        // other, in the same scene and time, is still held at the low ceiling.
        Assert.InRange(world.Find("Hero").transform.position.X, 3.75f, 3.85f);
        var stuck = world.Find("Stuck Hero").transform.position;
        Assert.True(stuck.X < -0.3f && stuck.Y < -3.05f, $"the hero under the low ceiling moved to {stuck}");
    }

    [Fact]
    public void TheRockRollsDownFastEnoughToReportTheStones()
    {
        using var world = Sandbox("RockSlope");
        world.StepSeconds(4f);
        Assert.Contains(world.Lines, l => l.StartsWith("RockElementEventArgs Rock->Stone"));
        // The rock can trigger only while it moves fast enough, so after its run it must be
        // switched off again.
        Assert.False(world.Get<RockElement>("Rock").CanTrigger, "at rest again, the rock is harmless");
    }

    [Fact]
    public void EveryCoinEndsInTheHero()
    {
        using var world = Sandbox("CoinsFly");
        world.StepSeconds(7f);
        Assert.True(world.Get<RoleElement>("Hero").transform.position.X > 2.5f);
        // The list is static and shared by all coins, so an empty list means that none is left in
        // play; the next check confirms that Coin1 to Coin8 are switched off.
        Assert.Empty(CoinElement.AllCoins);
        Assert.All(Enumerable.Range(1, 8), i => Assert.False(world.Find($"Coin{i}").activeSelf));
    }

    [Fact]
    public void TheChestOpensWhenTheHeroReachesIt()
    {
        using var world = Sandbox("TreasureOpens");
        var chest = world.Find("Treasure").transform.Find("Chest")!.GetComponent<SpriteRenderer>()!;
        world.StepSeconds(2f);
        // Still closed after 2 seconds and open by 4.5, which ties the opening to the hero's
        // arrival and not to the start of the scene.
        Assert.Equal("ChestClosed", chest.sprite!.name);
        world.StepSeconds(2.5f);
        Assert.Equal("ChestOpen", chest.sprite!.name);
        Assert.Equal("Win", world.Get<RoleElement>("Hero").CurrentAniName);
    }

    [Fact]
    public void TheKilledHeroLandsAsARagdollOnTheFloorAndBurnsAway()
    {
        using var world = Sandbox("RagdollDissolve");
        var hero = world.Get<RoleElement>("Hero");
        // Long enough for the fall, the landing and the whole burning to finish before anything is
        // checked.
        world.StepSeconds(7.5f);
        Assert.True(hero.IsDead && hero.IsDissolve);
        Assert.True(hero.RagDollComponent!.IsRagDoll);
        // The floor's top is at y = -1.8: every part lies on it, none sank into it.
        Assert.All(hero.RagDollComponent.Rigidbodies, part => Assert.InRange(part.transform.position.Y, -1.82f, -0.9f));
        // The dissolve drives _Clip on each sprite's material, and 1 on all of them shows that it
        // ran to its end on every part of the skin.
        Assert.All(hero.CurrentSkinRoot!.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(1f, r.material.GetFloat("_Clip")));
    }
}
