/*
 * Walks one slider through its whole behaviour: rounding and clamping of the value, the width of
 * the fill, change notices and pointer input. The steps build on each other, since the change
 * count and the value carry over from one to the next.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.UI;

public class SliderTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void ValueClampsMovesTheFillAndFollowsThePointer()
    {
        var canvas = new GameObject("UI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<GraphicRaycaster>();
        var bar = new GameObject("Bar");
        bar.transform.SetParent(canvas.transform);
        var barRect = bar.AddComponent<RectTransform>();
        // The bar starts at x = 0 and is 400 px wide, so the pointer's x is directly its distance
        // along the bar.
        barRect.anchorMin = barRect.anchorMax = barRect.pivot = Vector2.Zero;
        barRect.sizeDelta = new Vector2(400, 40);
        bar.AddComponent<Image>();
        var fill = new GameObject("Fill");
        fill.transform.SetParent(bar.transform);
        var fillRect = fill.AddComponent<RectTransform>();
        fillRect.Stretch();
        var slider = bar.AddComponent<Slider>();
        slider.fillRect = fillRect;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        int changes = 0;
        slider.onValueChanged.AddListener(() => changes++);

        slider.value = 3.4f;
        Assert.Equal(3f, slider.value);
        // 3 of 10 on a 400 px bar is 120 px.
        Assert.Equal(120f, fillRect.screenRect.width, 3);
        slider.value = 99;
        Assert.Equal(10f, slider.value);
        slider.SetValueWithoutNotify(5);
        // Only the changes to 3 and 10 count; the silent set to 5 does not.
        Assert.Equal(2, changes);

        EventSystem.Current.FeedPointer(new Vector2(280, 20), true);
        m_Host.Step();
        // 280 / 400 * 10 = 7. The press alone sets the value, with no drag needed.
        Assert.Equal(7f, slider.value);   // 280 of 400 px
        // Switched off while the pointer is still down: moving on to 300 must leave the value at
        // 7.
        slider.interactable = false;
        EventSystem.Current.FeedPointer(new Vector2(300, 20), true);
        m_Host.Step();
        Assert.Equal(7f, slider.value);
    }
}
