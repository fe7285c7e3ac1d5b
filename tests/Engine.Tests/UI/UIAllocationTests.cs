/*
 * Guards against garbage made per frame: once warmed up, stepping the host, feeding the pointer
 * and building the draw list must not allocate a single byte on this thread. The setup makes a
 * scaled, half-transparent canvas with twenty labelled buttons, then runs unmeasured frames before
 * the measured ones.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.UI;

public class UIAllocationTests
{
    [Fact]
    public void WarmFramesWithUIAndAPointerAllocateNothing()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("UI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        canvas.AddComponent<CanvasGroup>().alpha = 0.8f;
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("Button" + i);
            go.transform.SetParent(canvas.transform);
            go.AddComponent<RectTransform>().anchoredPosition = new Vector2(0, i * 40);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            var label = new GameObject("Label");
            label.transform.SetParent(go.transform);
            label.AddComponent<RectTransform>().Stretch();
            var text = label.AddComponent<Text>();
            text.text = "Level " + i;
            text.bestFit = true;
        }
        var events = EventSystem.Current;
        // These frames absorb one-time costs such as JIT compilation and first-use buffers. Even
        // rounds press and odd ones release, so both paths are warm before measuring.
        for (int i = 0; i < 5; i++)
        {
            events.FeedPointer(new Vector2(270, 480 + i), i % 2 == 0);
            host.Step();
            UIDrawList.For(host.Runtime).Build();
        }
        // The counter covers the current thread only; allocations on other threads would not be
        // seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            events.FeedPointer(new Vector2(270, 480 + (i % 3)), i % 2 == 0);
            host.Step();
            UIDrawList.For(host.Runtime).Build();
        }
        // The second reading is taken before Assert.Equal runs, so the assertion's own allocations
        // are not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
