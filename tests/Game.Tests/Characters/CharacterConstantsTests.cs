/*
 * Steps the game to its menu, where the constants table is loaded, and compares the row with the
 * defaults in GameConstants, so a value changed on one side has to be changed on the other too.
 */
namespace GameMain.Tests.Characters;

public class CharacterConstantsTests
{
    [Fact]
    public void ScenesPlayedOnTheirOwnWalkFallHopAndGateRocksWithTheShippedValues()
    {
        using var game = new GameHost();
        game.StepToMenu();
        var row = GameEntry.GameDataTable.DRConstant!;
        Assert.Equal(GameConstants.DefaultRoleSpeed, row.RoleSpeed);
        Assert.Equal(GameConstants.DefaultVerticalSpeed, row.VerticalSpeed);
        Assert.Equal(GameConstants.DefaultFallCheckDistance, row.FallCheckDistance);
        Assert.Equal(GameConstants.DefaultRockCheckSpeed, row.RockCheckSpeed);
        // The walk's clip plants its feet at this speed (tools/ArtGen, Rigs/Clips.cs).
        Assert.Equal(1.6f, row.RoleSpeed);
    }
}
