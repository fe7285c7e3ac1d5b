/*
 * Checks canvas scaling and rectangle layout against numbers worked out by hand. No test steps its
 * host, so scale factors and rectangles must be right as soon as they are read after a change.
 * Sizes are in canvas units; screenRect is in pixels with y growing upwards from the bottom edge.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The rows fit a reference size of 1080 by 1920. Match 0 gives scale = width / 1080 and match
    /// 1 gives height / 1920; the canvas size is the screen divided by the scale. For 1080 by 2340
    /// with match 1: 2340 / 1920 = 1.21875 and 1080 / 1.21875 = 886.154.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f, 1080, 1920)]
    [InlineData(1080, 1920, 1f, 1f, 1080, 1920)]
    [InlineData(1080, 2340, 0f, 1f, 1080, 2340)]          // tall screen, match width: the layout grows taller
    [InlineData(1080, 2340, 1f, 1.21875f, 886.154f, 1920)] // match height: the layout gets narrower
    [InlineData(540, 960, 0f, 0.5f, 1080, 1920)]
    [InlineData(540, 960, 1f, 0.5f, 1080, 1920)]
    public void CanvasScalerMatchesWidthOrHeight(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var root = new GameObject("UI");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        Assert.Equal(scale, canvas.scaleFactor, 4);
        var size = root.GetComponent<RectTransform>()!.rect.size;
        Assert.Equal(canvasWidth, size.X, 2);
        Assert.Equal(canvasHeight, size.Y, 2);
    }

    [Fact]
    public void AnchorsPivotAndScaleLayOutChildrenInCanvasUnits()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var root = new GameObject("UI");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>();
        root.AddComponent<CanvasScaler>();   // 0.5 pixels per unit

        var bar = new GameObject("TopBar");
        bar.transform.SetParent(root.transform);
        var barRect = bar.AddComponent<RectTransform>();
        barRect.anchorMin = new Vector2(0, 1);
        barRect.anchorMax = new Vector2(1, 1);
        barRect.pivot = new Vector2(0.5f, 1);
        barRect.sizeDelta = new Vector2(-40, 200);   // 20 units in from each side, 200 high
        // The width is 1080 - 40 = 1040 units, or 520 px, which leaves 10 px on each side. The
        // height is 100 px, hung from the top: 960 - 100 = 860.
        Assert.Equal(new Rect(10, 860, 520, 100), barRect.screenRect);
        // rect is measured from the pivot at the middle of the top edge: x starts at -1040 / 2 and
        // y at -200.
        Assert.Equal(new Rect(-520, -200, 1040, 200), barRect.rect);

        var icon = new GameObject("Icon");
        icon.transform.SetParent(bar.transform);
        var iconRect = icon.AddComponent<RectTransform>();
        // Half the bar's height puts the anchor at 860 + 50 = 910 px. The icon reaches 40 px
        // either way, from 870 to 950.
        iconRect.anchorMin = iconRect.anchorMax = new Vector2(1, 0.5f);
        iconRect.anchoredPosition = new Vector2(-100, 0);
        iconRect.sizeDelta = new Vector2(80, 80);
        icon.transform.localScale = new Vector3(2, 2, 1);
        // Anchored at the bar's right edge (530 px), 100 units (50 px) in, 40 px wide twice over.
        Assert.Equal(new Rect(440, 870, 80, 80), iconRect.screenRect);

        // The caller supplies the array of four. Index 0 is the bottom left corner and 2 the top
        // right, here in screen pixels.
        var corners = new Vector3[4];
        iconRect.GetWorldCorners(corners);
        Assert.Equal(new Vector3(440, 870, 0), corners[0]);
        Assert.Equal(new Vector3(520, 950, 0), corners[2]);

        var fill = new GameObject("Fill");
        fill.transform.SetParent(bar.transform);
        var fillRect = fill.AddComponent<RectTransform>();
        fillRect.Stretch();
        Assert.Equal(barRect.screenRect, fillRect.screenRect);
    }
}
