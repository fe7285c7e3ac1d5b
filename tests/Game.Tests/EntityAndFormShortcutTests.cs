/*
 * Boots the game to its menu and tries the short ways to show entities and open forms by id.
 * Showing or opening only starts the work: a serial id comes back at once, and the host must be
 * stepped before the entity or form can be examined. Requests that cannot be met, such as an
 * unknown id or a second copy of a single-instance form, give null instead of throwing.
 */
using System.Numerics;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

public class EntityAndFormShortcutTests
{
    [Fact]
    public void EffectsGetSerialIdsMinusOneMinusTwoAndStandWhereTheyWereAsked()
    {
        using var game = new GameHost();
        game.StepToMenu();
        var entity = GameEntry.Entity;

        Assert.Equal(-1, entity.ShowEntity<EffectEntity>(EntityId.Smoke, EffectEntityData.Create(new Vector3(1, 2, 0))));
        Assert.Equal(-2, entity.ShowEntity<EffectEntity>(EntityId.Smoke, EffectEntityData.Create(new Vector3(3, 4, 0))));
        // An id missing from the table gives null and a warning.
        Assert.Null(entity.ShowEntity<EffectEntity>(99));
        Assert.Contains("DREntity has no 99!", game.Lines(LogLevel.Warning));

        game.Host.Step(2);
        Assert.Equal(new Vector3(3, 4, 0), entity.GetEntity(-2)!.transform.position);

        entity.HideAllLoadedEntities();
        // Hiding an entity gives its data back to the pool, so both records created above are
        // unused again.
        Assert.Equal(2, ReferencePool.UnusedCount(typeof(EffectEntityData)));
    }

    private sealed class Puff : Entity;

    private sealed class PuffData(int id) : EntityData(id, EntityId.Smoke);

    [Fact]
    public void AnEntityWithItsOwnDataLoadsFromItsGroupsFolderAndTakesItsPose()
    {
        using var game = new GameHost();
        game.StepToMenu();
        // The id 7 comes from the data, and is both the key for GetEntity and the number in the
        // object's name.
        GameEntry.Entity.ShowEntity(typeof(Puff), "Effect", 0, new PuffData(7) { Position = new Vector3(2, 3, 0) });
        game.Host.Step(2);

        Assert.Empty(game.Lines(LogLevel.Error));
        var shown = GameEntry.Entity.GetEntity(7)!;
        Assert.Equal(("[Entity 7]", new Vector3(2, 3, 0)), (shown.name, shown.transform.position));
    }

    [Fact]
    public void AnEffectShownWithoutItsDataHidesItself()
    {
        using var game = new GameHost();
        game.StepToMenu();
        // The call still hands out a serial id, since the missing data is noticed only when the
        // effect is shown; after the steps that id is gone.
        int? serialId = GameEntry.Entity.ShowEntity<EffectEntity>(EntityId.Smoke);
        game.Host.Step(2);
        Assert.False(GameEntry.Entity.HasEntity(serialId!.Value));
        Assert.Equal(0, ReferencePool.UnusedCount(typeof(EffectEntityData)));
    }

    [Fact]
    public void ASingleInstanceFormOpensOnceAlsoWhileItIsStillLoading()
    {
        using var game = new GameHost();
        game.StepToMenu();
        game.Host.Step(2);
        Assert.True(GameEntry.UI.HasUIForm(UIFormId.Main));
        Assert.Null(GameEntry.UI.OpenUIForm(UIFormId.Main));

        Assert.NotNull(GameEntry.UI.OpenUIForm(UIFormId.Story));
        // No step lies between the two calls, so the form is still loading and the pending request
        // alone must block the second.
        Assert.Null(GameEntry.UI.OpenUIForm(UIFormId.Story));
        Assert.Null(GameEntry.UI.OpenUIForm(42));
        Assert.Contains("Can not load UI form '42' from data table.", game.Lines(LogLevel.Warning));
    }

    [Fact]
    public void AFormIsFoundInItsOwnGroupOrAnywhereButNotInAnotherGroup()
    {
        using var game = new GameHost();
        game.StepToMenu();
        game.Host.Step(2);
        Assert.NotNull(GameEntry.UI.GetUIForm(UIFormId.Main));
        Assert.NotNull(GameEntry.UI.GetUIForm(UIFormId.Main, "Default"));
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.Main, "Popup"));
        // An unknown group gives null, just like a group that does not hold the form.
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.Main, "NoSuchGroup"));
    }
}
