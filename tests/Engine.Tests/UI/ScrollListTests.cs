/*
 * Tests a list that creates cells only for the items in view and reuses them while scrolling.
 * MakeList builds the canvas, an inactive cell template and the list; the tests then scroll by
 * call or by pointer and compare shownIndices and scrollOffset. Cell records what the list tells
 * it, so index and content can be checked against each other.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.UI;

public class ScrollListTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
    public void Dispose() => m_Host.Dispose();

    public sealed class Cell : Behaviour, IScrollCell
    {
        /// <summary>
        /// -1 marks a cell that has not been told its index, since items count from 0.
        /// </summary>
        public int index = -1;
        public int told;
        public void ScrollCellIndex(int index) { this.index = index; told++; }
    }

    /// <summary>A 1000-unit-high list of 300-unit cells with no gaps: four cells show at a time.</summary>
    private ScrollList MakeList(int count)
    {
        var canvas = new GameObject("UI");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<GraphicRaycaster>();
        var go = new GameObject("List");
        go.transform.SetParent(canvas.transform);
        var rt = go.AddComponent<RectTransform>();
        // Puts the list at the bottom left of the screen, from y = 0 to 1000, so the drag from 300
        // to 900 stays inside it.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(1080, 1000);
        var template = new GameObject("ChapterItem");
        template.transform.SetParent(go.transform);
        template.AddComponent<RectTransform>().sizeDelta = new Vector2(1000, 300);
        template.AddComponent<Cell>();
        // The template is only a pattern for the cells and must not show up as an item itself.
        template.SetActive(false);
        var list = go.AddComponent<ScrollList>();
        list.cellTemplate = template;
        list.totalCount = count;
        // Comes last because filling needs the template and the count.
        list.RefillCells(0);
        return list;
    }

    private static int[] Shown(ScrollList list) => list.shownIndices.ToArray();

    [Fact]
    public void ShowsTheCellsInViewWithTheirIndices()
    {
        var list = MakeList(10);
        // Cell 3 spans 900 to 1200, so it is cut off at 1000 but still counts as shown.
        Assert.Equal(new[] { 0, 1, 2, 3 }, Shown(list));
        foreach (int i in Shown(list)) Assert.Equal(i, list.GetCell(i)!.GetComponent<Cell>()!.index);
        // Ten cells of 300 are 3000 units, less the 1000 in view.
        Assert.Equal(2000f, list.maxScrollOffset);

        Assert.True(list.ScrollToCell(5));
        // The offset is 5 * 300 = 1500 and the view ends at 2500, inside cell 8.
        Assert.Equal(new[] { 5, 6, 7, 8 }, Shown(list));
        Assert.Equal(5, list.GetCell(5)!.GetComponent<Cell>()!.index);
        // The cell of item 5 sits at the top of the list.
        Assert.Equal(1000f, list.GetCell(5)!.GetComponent<RectTransform>()!.screenRect.yMax, 2);

        // Item 9 would need an offset of 2700, which is cut to 2000. The view then starts inside
        // cell 6.
        Assert.True(list.ScrollToCell(9));   // as far as it goes: the last cell at the bottom
        Assert.Equal(2000f, list.scrollOffset);
        Assert.Equal(new[] { 6, 7, 8, 9 }, Shown(list));
        Assert.False(list.ScrollToCell(10)); // beyond the list: refused, stays
        Assert.Equal(2000f, list.scrollOffset);

        list.RefillCells(2);
        Assert.Equal(new[] { 2, 3, 4, 5 }, Shown(list));
        // The template is a child of the list as well and takes one of the six.
        Assert.True(list.transform.childCount <= 6, "cells are reused, not made anew");
    }

    [Fact]
    public void RefreshTellsShownCellsAgain()
    {
        var list = MakeList(3);
        Assert.Equal(new[] { 0, 1, 2 }, Shown(list));
        var cell = list.GetCell(1)!.GetComponent<Cell>()!;
        // Read first because filling may already have told the cell more than once; only the
        // increase matters.
        int before = cell.told;
        list.RefreshCells();
        Assert.Equal(before + 1, cell.told);
        // Three cells take 900 of 1000 units. The limit stays at 0 and does not become -100.
        Assert.Equal(0f, list.maxScrollOffset);
    }

    [Fact]
    public void DraggingScrollsCoastsAndStopsAtTheEnd()
    {
        var list = MakeList(10);
        var events = EventSystem.Current;
        events.FeedPointer(new Vector2(500, 300), true);
        m_Host.Step();
        // The first round repeats the press position, so six moves of 100 follow, each in its own
        // frame.
        for (int y = 300; y <= 900; y += 100)
        {
            events.FeedPointer(new Vector2(500, y), true);
            m_Host.Step();
        }
        // Dragged up by 600 pixels (600 units here): the list moved the same way.
        Assert.Equal(600f, list.scrollOffset, 1);
        // An offset of 600 is exactly two cells, so cell 2 is at the top.
        Assert.Equal(2, Shown(list)[0]);
        // The release adds no movement, so the coasting comes from the speed of the drag before
        // it.
        events.FeedPointer(new Vector2(500, 900), false);
        m_Host.Step();
        m_Host.StepSeconds(0.5f);
        Assert.True(list.scrollOffset > 600f, "it coasts after the release");
        m_Host.StepSeconds(5f);
        Assert.Equal(2000f, list.scrollOffset);   // clamped at the last cell
        Assert.Equal(new[] { 6, 7, 8, 9 }, Shown(list));
    }
}
