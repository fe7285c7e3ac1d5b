/*
 * Checks that RimPoint maps an angle, counted from the right towards the top, to the edge of a
 * unit box.
 */
using Pinworks.Desktop.Rendering;

namespace Pinworks.Desktop.Tests.Rendering;

public class RadialFillTests
{
    [Theory]
    [InlineData(0f, 1f, 0.5f)]     // right edge
    [InlineData(90f, 0.5f, 1f)]    // top
    [InlineData(45f, 1f, 1f)]      // the corner, not the inscribed circle
    [InlineData(180f, 0f, 0.5f)]
    [InlineData(270f, 0.5f, 0f)]
    [InlineData(30f, 1f, 0.78868f)]
    public void FanPointsReachTheRimOfTheBox(float degrees, float x, float y)
    {
        // At 30 degrees the ray meets the right edge at y = 0.5 + 0.5 * tan 30° = 0.78868.
        var p = UiPainter.RimPoint(degrees * MathF.PI / 180f);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }
}
