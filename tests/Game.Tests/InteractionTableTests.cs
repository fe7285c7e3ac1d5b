/*
 * Parses hand-written table rows and checks the two ways of reading their repeated columns: by an
 * id that counts from 1 and by an index that counts from 0. Values outside either range must raise
 * GameFrameworkException with the exact message.
 */
using Pinworks.Framework;

namespace GameMain.Tests;

public class InteractionTableTests
{
    /// <summary>
    /// The line starts with a tab, so column 0 is empty, column 1 is the id and column 2 the
    /// remark. The 17 results follow from column 3, which puts columns[10] in column 13.
    /// </summary>
    private static DRElementInteraction Row()
    {
        // column 3 holds 4 (touching the role), column 13 holds 9 (touching the end point)
        var columns = Enumerable.Repeat("0", 17).ToArray();
        columns[0] = "4";
        columns[10] = "9";
        var row = new DRElementInteraction();
        row.ParseDataRow("\t2\twater\t" + string.Join("\t", columns), null);
        return row;
    }

    [Fact]
    public void ResultsAreLookedUpByTheTouchedElementIdOrByIndex()
    {
        var row = Row();
        // Id n reads result n - 1: id 11 and index 10 both give 9, and id 17 is the last valid
        // one.
        Assert.Equal(4, row.GetInteractiveResult(1));
        Assert.Equal(9, row.GetInteractiveResult(11));
        Assert.Equal(0, row.GetInteractiveResult(17));
        Assert.Equal(9, row.GetInteractiveResultAt(10));
        Assert.Equal(17, row.InteractiveResultCount);
    }

    /// <summary>
    /// Valid ids run from 1 to 17, so 0 and 18 are the nearest values outside.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(18)]
    [InlineData(-1)]
    public void AnIdWithoutAColumnIsAnError(int id)
    {
        var e = Assert.Throws<GameFrameworkException>(() => Row().GetInteractiveResult(id));
        Assert.Equal($"GetInteractiveResult with invalid id '{id}'.", e.Message);
    }

    [Fact]
    public void IndexLookupsOutsideTheColumnsAreErrors()
    {
        Assert.Equal("GetInteractiveResultAt with invalid index '17'.",
            Assert.Throws<GameFrameworkException>(() => Row().GetInteractiveResultAt(17)).Message);

        var attack = new DRMonsterAttackTarget();
        attack.ParseDataRow("\t1\tgoblin\tFalse\tTrue\tFalse", null);
        // The same number means different columns: id 2 is the second flag (True), index 2 the
        // third (False). With three flags, index 3 and id 4 are the first values past the end.
        Assert.True(attack.GetType(2));
        Assert.False(attack.GetTypeAt(2));
        Assert.Equal(3, attack.TypeCount);
        Assert.Equal("GetTypeAt with invalid index '3'.", Assert.Throws<GameFrameworkException>(() => attack.GetTypeAt(3)).Message);
        Assert.Equal("GetType with invalid id '4'.", Assert.Throws<GameFrameworkException>(() => attack.GetType(4)).Message);
    }
}
