/*
 * Checks the list of draw items that UIDrawList.Current.Build makes from the live canvases: their
 * order, their combined alpha and clipping, and the pixel size of text. Each test builds a small
 * tree with Canvas and Element, calls Build, and reads the items by index or by graphic. The tree
 * lives in the headless host that the class creates for each test and disposes afterwards, so
 * objects need no clean-up of their own.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.UI;

public class UIDrawListTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
    public void Dispose() => m_Host.Dispose();

    private static GameObject Canvas(string name, int order, bool raycaster = true)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = order;
        go.AddComponent<RectTransform>();
        if (raycaster) go.AddComponent<GraphicRaycaster>();
        return go;
    }

    private static T Element<T>(string name, GameObject parent, Rect? box = null) where T : Component
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform);
        var rt = go.AddComponent<RectTransform>();
        if (box is Rect b)
        {
            // With both anchors and the pivot at zero, the box position is a plain offset from the
            // parent's corner and sizeDelta is the full size. Without a box the element stretches
            // over its parent.
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            rt.anchoredPosition = b.position;
            rt.sizeDelta = b.size;
        }
        else rt.Stretch();
        return go.AddComponent<T>();
    }

    private static string[] Names(ReadOnlySpan<UIDrawItem> items)
    {
        var names = new string[items.Length];
        for (int i = 0; i < items.Length; i++) names[i] = items[i].graphic.name;
        return names;
    }

    [Fact]
    public void CanvasesGoBySortingOrderAndElementsByHierarchy()
    {
        var top = Canvas("Top", 10);
        var bottom = Canvas("Bottom", -5);
        Element<Image>("topBg", top);
        var panel = Element<Image>("topPanel", top);
        Element<Text>("label", panel.gameObject).text = "Play";
        Element<Text>("empty", panel.gameObject);   // no text: nothing to draw
        Element<Image>("bottomBg", bottom);
        var popup = Element<Image>("popup", bottom);
        // A nested canvas with its own sorting leaves its parent's order: popup sits under Bottom
        // (-5) but is drawn after all of Top (10), because it sorts as 20 and takes its child with
        // it.
        var nested = popup.gameObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingOrder = 20;
        Element<Image>("popupChild", popup.gameObject);
        var hidden = Element<Image>("hidden", top);
        hidden.gameObject.SetActive(false);

        var items = UIDrawList.Current.Build();
        Assert.Equal(new[] { "bottomBg", "topBg", "topPanel", "label", "empty", "popup", "popupChild" }, Names(items));
        Assert.Equal(UIDrawKind.TouchArea, items[4].kind);
        Assert.Equal(20, items[6].canvasOrder);
    }

    [Fact]
    public void GroupAlphaMultipliesDownAndMasksClip()
    {
        var canvas = Canvas("UI", 0);
        var form = Element<Image>("form", canvas);
        form.color = new Color(1, 1, 1, 0.5f);
        form.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Element<Image>("inner", form.gameObject, new Rect(0, 0, 100, 100));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.4f;
        var list = Element<TouchCatcher>("list", canvas, new Rect(0, 0, 200, 100));
        list.gameObject.AddComponent<RectMask>();
        var cell = Element<Image>("cell", list.gameObject, new Rect(0, 50, 200, 200));

        var items = UIDrawList.Current.Build();
        // The graphic's own alpha times its group: 0.5 × 0.5.
        Assert.Equal(0.25f, items[0].color.a, 4);
        // Groups multiply down the tree, 0.5 × 0.4 = 0.2. The form's colour alpha is not passed
        // on, or this would be 0.1.
        Assert.Equal(0.2f, items[1].color.a, 4);
        var cellItem = items.ToArray().Single(i => i.graphic == cell);
        Assert.True(cellItem.clipped);
        Assert.Equal(new Rect(0, 0, 200, 100), cellItem.clipRect);
        Assert.False(cellItem.Contains(new Vector2(10, 120)));   // on the cell, outside the list
        Assert.True(cellItem.Contains(new Vector2(10, 60)));
    }

    [Fact]
    public void BestFitShrinksTextToItsBoxAndSizesArePixels()
    {
        var canvas = Canvas("UI", 0);
        canvas.AddComponent<CanvasScaler>();   // 0.5 px per unit
        var text = Element<Text>("title", canvas, new Rect(0, 0, 200, 100));
        text.text = "Chapter one";   // 11 characters, half a font size wide each
        text.fontSize = 60;
        text.bestFit = true;
        text.minFontSize = 20;
        var item = UIDrawList.Current.Build()[0];
        Assert.Equal(36f * 0.5f, item.fontSize);   // 11 × 36 / 2 = 198 fits in 200
        text.text = "A very long chapter title that cannot fit";
        // At the minimum size of 20 these 41 characters would still need 410 units, so the size
        // stops there: 20 × 0.5 = 10 pixels.
        Assert.Equal(10f, UIDrawList.Current.Build()[0].fontSize);
    }
}
