using System.Numerics;
using Pinworks.Desktop.Window;

namespace Pinworks.Desktop.Tests.Window;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 540, 960, 1.0f, 0f, 0f)]        // window of the target's size: no bars
    [InlineData(1080, 960, 540, 960, 1.0f, 270f, 0f)]     // wide window: bars left and right
    [InlineData(540, 1200, 540, 960, 1.0f, 0f, 120f)]     // tall window: bars top and bottom
    [InlineData(270, 480, 540, 960, 0.5f, 0f, 0f)]        // half size
    [InlineData(1000, 1000, 1080, 2340, 1000f / 2340f, 269.23077f, 0f)] // tall target in a square window
    public void FitsTheTargetCentredAtTheLargestWholeScale(int ww, int wh, int tw, int th, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(ww, wh, tw, th);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
        var (x, y, w, h) = box.WindowRect;
        Assert.True(w <= ww + 1e-3 && h <= wh + 1e-3);
        Assert.Equal(ww, x * 2 + w, 3);
        Assert.Equal(wh, y * 2 + h, 3);
    }

    [Theory]
    [InlineData(1080, 960, 270f, 0f, 0f, 960f)]     // the target's top-left corner is (0, height) in y-up pixels
    [InlineData(1080, 960, 540f, 480f, 270f, 480f)] // the window's centre is the target's centre
    [InlineData(1080, 1920, 1080f, 1920f, 540f, 0f)] // double size: the bottom-right corner
    [InlineData(1080, 960, 100f, 480f, -170f, 480f)] // on the bar: outside the target
    public void MapsWindowPointsIntoTargetPixelsWithYUp(int ww, int wh, float px, float py, float tx, float ty)
    {
        var box = Letterbox.Fit(ww, wh, 540, 960);

        var target = box.WindowToTarget(new Vector2(px, py));

        Assert.Equal(tx, target.X, 3);
        Assert.Equal(ty, target.Y, 3);
        Assert.Equal(tx is >= 0 and < 540 && ty is >= 0 and < 960, box.Contains(target));
        var back = box.TargetToWindow(target);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    [Fact]
    public void AMinimisedWindowMapsNothingAndDoesNotDivideByZero()
    {
        var box = Letterbox.Fit(0, 0, 540, 960);
        Assert.Equal(0f, box.Scale);
        Assert.Equal(Vector2.Zero, box.WindowToTarget(new Vector2(10, 10)));
    }

    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]     // fits as it is
    [InlineData(1080, 2340, 1920, 1080, 449, 972)]   // too tall: shrunk to 90 % of the monitor's height
    [InlineData(540, 960, 0, 0, 540, 960)]           // monitor unknown
    public void FirstWindowSizeFitsTheMonitor(int tw, int th, int mw, int mh, int w, int h) =>
        Assert.Equal((w, h), WindowSizing.Initial(tw, th, mw, mh));
}
