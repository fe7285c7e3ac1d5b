/*
 * Opens the role screen with a given purse and set of unlocked skins, taps its cells, and checks
 * both what they show and what the save data holds. A skin can be locked (masked and named),
 * unlocked (priced, with a buy button) or owned (named and choosable). Being in UnlockSkins lets a
 * skin be bought; the purchase is what adds it to OwnSkins. The tests share no state, as each
 * builds its own GameHost and fills the save through OpenSkins.
 */
using Pinworks.Engine;

namespace GameMain.Tests;

public class SkinScreenTests
{
    private const int SprinterPrice = 150;   // skin 2 of the skin table

    /// <summary>
    /// The save is filled after the menu is reached and before the form opens, so the cells find it
    /// in place. Skin 1 is put in regardless: passing 2 stores [1, 2], passing nothing stores [1].
    /// </summary>
    private static RoleForm OpenSkins(GameHost game, int coins, params int[] unlocked)
    {
        game.StepToMenu();
        var data = GameEntry.GameSetting.Data;
        data.Coin = coins;
        data.UnlockSkins = [1, .. unlocked];
        return Screens.Open<RoleForm>(game, UIFormId.Role);
    }

    /// <summary>
    /// Ids start at 1 and list positions at 0, so skin 3 sits at position 2. The Id check stops a
    /// test at once if the list order no longer follows the ids.
    /// </summary>
    private static GameObject Cell(RoleForm form, int skinId)
    {
        var cell = Screens.Cell(form.List, skinId - 1);
        Assert.Equal(skinId, cell.GetComponent<RoleItem>()!.Id);
        return cell;
    }

    private static bool Shown(GameObject cell, string name) => Screens.Find(cell.transform, name).activeSelf;

    [Fact]
    public void ANewPlayerHasSkinOneChosenAndEveryOtherSkinLockedUnderItsName()
    {
        using var game = new GameHost();
        var form = OpenSkins(game, coins: 0);
        var first = Cell(form, 1);
        Assert.Equal("CellShine", first.GetComponent<Image>()!.sprite?.name);
        Assert.True(Shown(first, "Frame"));
        Assert.Equal("Rookie", Screens.Find(first.transform, "Name").GetComponent<Text>()!.text);
        Assert.True(first.GetComponent<Button>()!.interactable);

        var third = Cell(form, 3);
        Assert.Equal("CellGray", third.GetComponent<Image>()!.sprite?.name);
        // Skin 3 is not in UnlockSkins, so it has a mask and a name but no buy button.
        Assert.Equal((false, true, false, true), (Shown(third, "Frame"), Shown(third, "Mask"), Shown(third, "BuyButton"), Shown(third, "Name")));
        Assert.Equal("Ranger", Screens.Find(third.transform, "Name").GetComponent<Text>()!.text);
        Assert.False(third.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void ALockedNameIsDrawnDarkAboveTheLockMaskAndAnUnlockedOneKeepsItsColour()
    {
        using var game = new GameHost();
        var form = OpenSkins(game, coins: 0, 2);
        game.Host.Step();
        var items = UIDrawList.For(game.Host.Runtime).Build().ToArray();
        // Later entries of the draw list are painted over earlier ones, so the larger index is on
        // top.
        int IndexOf(GameObject cell, string name) => Array.FindIndex(items, i => i.graphic.gameObject == Screens.Find(cell.transform, name));

        var locked = Cell(form, 3);
        Assert.True(IndexOf(locked, "Name") > IndexOf(locked, "Mask"), "the locked name is drawn under the mask");
        var lockedName = Screens.Find(locked.transform, "Name").GetComponent<Text>()!;
        Assert.Equal(RoleItem.LockedNameColor, lockedName.color);
        // Near-black on the light grey mask: relative luminance (of linear light) well under a tenth.
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        // The weights add up to 1, so a grey has the luminance of its linear value: 0.2 in each
        // channel gives about 0.033 and passes, 0.25 gives about 0.051 and fails.
        var c = lockedName.color;
        Assert.True(0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b) < 0.05, $"locked names are too light: {c}");

        Assert.NotEqual(RoleItem.LockedNameColor, Screens.Find(Cell(form, 1).transform, "Name").GetComponent<Text>()!.color);
    }

    [Theory]
    [InlineData(SprinterPrice, true)]
    [InlineData(SprinterPrice - 1, false)]
    public void BuyingTakesExactlyThePriceAndACoinShortChangesNothing(int coins, bool bought)
    {
        using var game = new GameHost();
        var form = OpenSkins(game, coins, 2);
        var cell = Cell(form, 2);
        Assert.Equal(SprinterPrice.ToString(), Screens.Find(cell.transform, "Price").GetComponent<Text>()!.text);
        Assert.False(Shown(cell, "Name"));
        int coinChanges = 0;
        // Subscribed once the form is open, so that setting up the purse does not count as a
        // change.
        GameEntry.Event.Subscribe(CoinChangeEventArgs.EventId, (_, _) => coinChanges++);

        Screens.Click(cell.transform, "BuyButton");
        game.Host.Step(1);

        var data = GameEntry.GameSetting.Data;
        Assert.Equal(bought ? 0 : coins, data.Coin);
        Assert.Equal(bought ? [1, 2] : [1], data.OwnSkins);
        Assert.Equal(bought ? 1 : 0, coinChanges);
        Assert.Equal(bought ? ["EventName:gt_skinKey:skin_idValue:2Key:get_wayValue:coinKey:skin_numValue:2"] : [], Screens.Tracked(game, "gt_skin"));
        Assert.Equal(!bought, Shown(cell, "BuyButton"));
        Assert.Equal(bought, Shown(cell, "Name"));
        Assert.Equal(bought, cell.GetComponent<Button>()!.interactable);
        Assert.Equal(1, data.CurrentSkin);   // buying does not choose the skin
    }

    /// <summary>
    /// The purse holds exactly the price of skin 2, because a skin must be owned before its cell
    /// can be chosen.
    /// </summary>
    [Fact]
    public void ChoosingAnOwnedSkinMovesTheFrameAndALockedCellCannotBeChosen()
    {
        using var game = new GameHost();
        var form = OpenSkins(game, SprinterPrice, 2);
        Cell(form, 3).GetComponent<Button>()!.OnPointerClick(new PointerEventData());   // locked: the tap does nothing
        Screens.Click(Cell(form, 2).transform, "BuyButton");
        Assert.Equal(1, GameEntry.GameSetting.Data.CurrentSkin);

        Cell(form, 2).GetComponent<Button>()!.OnPointerClick(new PointerEventData());
        Assert.Equal(2, GameEntry.GameSetting.Data.CurrentSkin);
        Assert.True(Shown(Cell(form, 2), "Frame"));
        Assert.False(Shown(Cell(form, 1), "Frame"));
    }
}
