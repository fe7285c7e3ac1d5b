/*
 * Checks which of the hero's six skin roots is shown for the saved skin number, and how the static
 * lists of heroes and women follow enabling and disabling. The skin tests run a whole GameHost,
 * stepped to the menu before SpawnHero writes the setting and instantiates the template. The list
 * test needs only a bare ElementWorld.
 */
using Pinworks.Engine;

namespace GameMain.Tests.Characters;

public class RoleSkinTests
{
    private const string RoleTemplate = "Assets/GameMain/ElementTemplates/Characters/Role.template";

    private static RoleElement SpawnHero(GameHost game, int currentSkin)
    {
        // The skin number is stored before the hero exists, so that the hero finds it while
        // starting up; the step below completes that before the caller looks.
        GameEntry.GameSetting.Data.CurrentSkin = currentSkin;
        var template = game.Host.Runtime.Assets.Load<GameObject>(RoleTemplate);
        var hero = EngineObject.Instantiate(template).GetComponent<RoleElement>()!;
        game.Host.Step();
        return hero;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void TheHeroWearsTheSavedSkinWithItsAnimatorAndRagdoll(int skin)
    {
        using var game = new GameHost();
        game.StepToMenu();
        var hero = SpawnHero(game, skin);

        var roots = Enumerable.Range(1, 6).Select(i => hero.transform.Find($"Hero{i}")!.gameObject).ToArray();
        // Skins count from 1 and the array from 0, so skin 2 is roots[1]. Equality with a
        // one-element array also proves the other five roots hidden.
        Assert.Equal(new[] { skin }, Enumerable.Range(1, 6).Where(i => roots[i - 1].activeSelf));
        Assert.Same(roots[skin - 1], hero.CurrentSkinRoot);
        Assert.Same(roots[skin - 1].GetComponent<Animator>(), hero.Animator);
        Assert.Same(roots[skin - 1].GetComponent<RagDollComponent>(), hero.RagDollComponent);
        Assert.Equal($"Hero{skin}_Head", hero.CurrentSkinRoot!.transform.Find("Hips/Torso/Head")!.GetComponent<SpriteRenderer>()!.sprite!.name);
    }

    [Fact]
    public void ASkinWithNoRootHidesEveryRootAndKeepsTheAuthoredAnimator()
    {
        using var game = new GameHost();
        game.StepToMenu();
        // 9 lies outside Hero1 to Hero6, so no root matches.
        var hero = SpawnHero(game, 9);
        Assert.Null(hero.CurrentSkinRoot);
        Assert.All(Enumerable.Range(1, 6), i => Assert.False(hero.transform.Find($"Hero{i}")!.gameObject.activeSelf));
        Assert.Same(hero.transform.Find("Hero1")!.GetComponent<Animator>(), hero.Animator);
    }

    [Fact]
    public void HeroesAndWomenAreListedWhileEnabledInEnableOrder()
    {
        using var world = new GameMain.Tests.Elements.ElementWorld(
            CharacterWorld.Place("Characters/Role", "A", 0, 0) + CharacterWorld.Place("Characters/Woman", "W", 2, 0) + CharacterWorld.Place("Characters/Role", "B", 4, 0));
        var a = world.Get<RoleElement>("A");
        var b = world.Get<RoleElement>("B");
        Assert.Equal(new[] { a, b }, RoleElement.AllRoles);
        Assert.Equal(new[] { world.Get<WomanElement>("W") }, WomanElement.AllWomans);
        // Disabling takes A off the list and enabling appends it again, which turns A, B into B,
        // A.
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        Assert.Equal(new[] { b, a }, RoleElement.AllRoles);
        world.Find("W").SetActive(false);
        Assert.Empty(WomanElement.AllWomans);
    }
}
