/*
 * Checks the rectangle a render pass is limited to: the box around its items, widened by their
 * reach and a margin, then clipped to the view. Blob makes square sprites, whose drawn size is
 * size times scale.
 */
using System.Numerics;
using Pinworks.Desktop.Rendering;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Rendering;

public class PassExtentTests
{
    private static readonly Rect View = new(-5, -10, 10, 20);

    private static WorldDrawItem Blob(float x, float y, float size = 0.4f, float scale = 1f) => new()
    {
        kind = WorldDrawKind.Sprite,
        pose = new SpritePose(new Vector2(x, y), 0, 0, new Vector2(scale, scale), false, false),
        size = new Vector2(size, size),
    };

    [Fact]
    public void APassDrawsOnlyOverTheBoxOfItsItemsGrownByTheirReachAndTheMargin()
    {
        var extent = PassRenderer.Extent([Blob(-1, 2), Blob(2, -3, scale: 2f)], View);
        // The first blob reaches 0.5 * 0.4 * 1.5 = 0.3 and the second, at scale 2, 0.6, each plus
        // the margin; so the left and top edges use near, the right and bottom far.
        float near = 0.5f * 0.4f * 1.5f + PassRenderer.ExtentMargin, far = 0.5f * 0.8f * 1.5f + PassRenderer.ExtentMargin;
        Assert.Equal(-1 - near, extent.xMin, 4);
        Assert.Equal(2 + far, extent.xMax, 4);
        Assert.Equal(-3 - far, extent.yMin, 4);
        Assert.Equal(2 + near, extent.yMax, 4);
    }

    [Fact]
    public void TheBoxStaysInsideTheViewAndNothingDrawnGivesNone()
    {
        var extent = PassRenderer.Extent([Blob(-4.9f, 9.9f), Blob(4.9f, -9.9f)], View);
        // Each blob reaches at least 0.3 past its centre, so 4.9 becomes 5.2 and is cut back to 5.
        Assert.Equal(View, extent);
        Assert.Equal(0f, PassRenderer.Extent([], View).width);
        Assert.Equal(0f, PassRenderer.Extent([Blob(50, 50)], View).width);   // all outside the view
    }

    [Fact]
    public void ItemsWithoutACheapBoxMakeThePassCoverTheWholeView()
    {
        var particles = new WorldDrawItem { kind = WorldDrawKind.Particles };
        Assert.Equal(View, PassRenderer.Extent([Blob(0, 0), particles], View));
    }
}
