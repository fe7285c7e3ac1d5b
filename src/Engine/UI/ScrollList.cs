using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// A vertical list of <see cref="totalCount"/> items that keeps only the cells it shows: cells are
/// made from <see cref="cellTemplate"/> as needed, reused as they scroll out, and each shown cell
/// hears its item index through <see cref="IScrollCell"/>. Dragging scrolls it, with inertia after
/// the release; it never scrolls past its first or last cell. It clips its cells to its own box.
/// </summary>
public sealed class ScrollList : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public GameObject? cellTemplate;
    /// <summary>Height of a cell in canvas units; 0 takes the template's RectTransform height.</summary>
    public float cellHeight;
    public float spacing;
    public float paddingTop;
    public float paddingBottom;
    public bool inertia = true;
    /// <summary>Fraction of the scrolling speed kept after one second of coasting.</summary>
    public float decelerationRate = 0.135f;

    [NonSerialized] private int m_TotalCount;
    [NonSerialized] private float m_Scroll;
    [NonSerialized] private float m_Velocity;
    [NonSerialized] private bool m_Dragging;
    [NonSerialized] private float? m_AnimateTo;
    [NonSerialized] private float m_AnimateSpeed;
    [NonSerialized] private readonly Dictionary<int, GameObject> m_Shown = new();
    [NonSerialized] private readonly Stack<GameObject> m_Spare = new();
    [NonSerialized] private readonly List<int> m_Scratch = new();
    [NonSerialized] private readonly List<IScrollCell> m_CellScratch = new();

    /// <summary>How many items the list holds. Changing it keeps the cells shown where they are; call <see cref="RefillCells"/> to rebuild.</summary>
    public int totalCount
    {
        get => m_TotalCount;
        set
        {
            m_TotalCount = Math.Max(0, value);
            Layout(refreshAll: false);
        }
    }

    /// <summary>How far the list is scrolled from its top, in canvas units.</summary>
    public float scrollOffset => m_Scroll;

    public float maxScrollOffset => MathF.Max(0f, contentHeight - viewportHeight);

    public float contentHeight => m_TotalCount == 0 ? 0f : paddingTop + m_TotalCount * stride - spacing + paddingBottom;

    private float stride => cellSize + spacing;

    private float cellSize
    {
        get
        {
            if (cellHeight > 0f) return cellHeight;
            var rt = cellTemplate?.GetComponent<RectTransform>();
            return rt != null && rt.sizeDelta.Y > 0f ? rt.sizeDelta.Y : 100f;
        }
    }

    private float viewportHeight => GetComponent<RectTransform>()?.rect.height ?? 0f;

    /// <summary>The item indices shown now, lowest first.</summary>
    public IReadOnlyList<int> shownIndices
    {
        get
        {
            var list = m_Shown.Keys.ToList();
            list.Sort();
            return list;
        }
    }

    /// <summary>The cell showing item <paramref name="index"/>, or null when it is not shown.</summary>
    public GameObject? GetCell(int index) => m_Shown.GetValueOrDefault(index);

    protected internal override void Awake()
    {
        if (GetComponent<RectMask>() == null) gameObject.AddComponent<RectMask>();
        // The empty parts of the list must catch drags too.
        if (GetComponent<Graphic>() == null) gameObject.AddComponent<TouchCatcher>();
    }

    /// <summary>Rebuilds every shown cell, with item <paramref name="fromIndex"/> at the top (as far as the list can scroll).</summary>
    public void RefillCells(int fromIndex = 0)
    {
        ClearCells();
        m_Scroll = Clamp(OffsetOf(Math.Clamp(fromIndex, 0, Math.Max(0, m_TotalCount - 1))));
        Layout(refreshAll: true);
    }

    /// <summary>Tells every shown cell its index again (after the data behind the items changed).</summary>
    public void RefreshCells()
    {
        foreach (var (index, cell) in m_Shown) Tell(cell, index);
    }

    /// <summary>Scrolls at once so that item <paramref name="index"/> is at the top; an index outside the list is refused.</summary>
    public bool ScrollToCell(int index)
    {
        if (index < 0 || index >= m_TotalCount) return false;
        m_Velocity = 0f;
        m_AnimateTo = null;
        m_Scroll = Clamp(OffsetOf(index));
        Layout(refreshAll: false);
        return true;
    }

    /// <summary>Scrolls towards item <paramref name="index"/> at <paramref name="speed"/> canvas units per second.</summary>
    public bool ScrollToCell(int index, float speed)
    {
        if (speed <= 0f) return ScrollToCell(index);
        if (index < 0 || index >= m_TotalCount) return false;
        m_Velocity = 0f;
        m_AnimateTo = Clamp(OffsetOf(index));
        m_AnimateSpeed = speed;
        return true;
    }

    /// <summary>Hides every cell (they stay for reuse).</summary>
    public void ClearCells()
    {
        foreach (var cell in m_Shown.Values) Retire(cell);
        m_Shown.Clear();
    }

    private float OffsetOf(int index) => index * stride;

    private float Clamp(float scroll) => Mathf.Clamp(scroll, 0f, maxScrollOffset);

    protected internal override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (m_AnimateTo is float target)
        {
            m_Scroll = Mathf.MoveTowards(m_Scroll, target, m_AnimateSpeed * dt);
            if (m_Scroll == target) m_AnimateTo = null;
            Layout(refreshAll: false);
            return;
        }
        if (m_Dragging || m_Velocity == 0f) return;
        float unclamped = m_Scroll + m_Velocity * dt;
        m_Scroll = Clamp(unclamped);
        m_Velocity *= MathF.Pow(decelerationRate, dt);
        // Coasting stops at either end and once it has slowed to a crawl.
        if (m_Scroll != unclamped || MathF.Abs(m_Velocity) < 1f) m_Velocity = 0f;
        Layout(refreshAll: false);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        m_Dragging = true;
        m_Velocity = 0f;
        m_AnimateTo = null;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Screen pixels (y up) to canvas units: a finger moving up pulls later items into view.
        float unitScale = UILayout.FrameOf(this).unitScale.Y;
        float dy = unitScale > 0f ? eventData.delta.Y / unitScale : 0f;
        m_Scroll = Clamp(m_Scroll + dy);
        float dt = MathF.Max(Time.unscaledDeltaTime, 1e-4f);
        m_Velocity = Mathf.Lerp(m_Velocity, dy / dt, 0.5f);
        Layout(refreshAll: false);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        m_Dragging = false;
        if (!inertia) m_Velocity = 0f;
    }

    // ---- cells ----------------------------------------------------------------------------

    private void Layout(bool refreshAll)
    {
        if (cellTemplate == null) return;
        m_Scroll = Clamp(m_Scroll);
        int first = 0, last = -1;
        if (m_TotalCount > 0)
        {
            float view = viewportHeight;
            first = Math.Clamp((int)MathF.Floor((m_Scroll - paddingTop) / stride), 0, m_TotalCount - 1);
            last = Math.Clamp((int)MathF.Floor((m_Scroll + view - paddingTop) / stride), 0, m_TotalCount - 1);
        }

        m_Scratch.Clear();
        foreach (var index in m_Shown.Keys)
            if (index < first || index > last) m_Scratch.Add(index);
        foreach (var index in m_Scratch)
        {
            Retire(m_Shown[index]);
            m_Shown.Remove(index);
        }
        m_Scratch.Clear();

        for (int i = first; i <= last; i++)
        {
            bool isNew = !m_Shown.TryGetValue(i, out var cell);
            if (isNew)
            {
                cell = Acquire();
                m_Shown[i] = cell;
            }
            Place(cell!, i);
            if (isNew || refreshAll) Tell(cell!, i);
        }
    }

    private void Place(GameObject cell, int index)
    {
        var rt = cell.GetComponent<RectTransform>() ?? cell.AddComponent<RectTransform>();
        float x = rt.anchoredPosition.X;
        rt.anchorMin = new Vector2(rt.anchorMin.X, 1f);
        rt.anchorMax = new Vector2(rt.anchorMax.X, 1f);
        rt.pivot = new Vector2(rt.pivot.X, 1f);
        rt.sizeDelta = new Vector2(rt.sizeDelta.X, cellSize);
        rt.anchoredPosition = new Vector2(x, -(paddingTop + index * stride) + m_Scroll);
    }

    private GameObject Acquire()
    {
        while (m_Spare.Count > 0)
        {
            var spare = m_Spare.Pop();
            if (!spare) continue;
            spare.SetActive(true);
            return spare;
        }
        var cell = Instantiate(cellTemplate!, transform);
        cell.name = cellTemplate!.name;
        if (!cell.activeSelf) cell.SetActive(true);
        return cell;
    }

    private void Retire(GameObject cell)
    {
        if (!cell) return;
        cell.SetActive(false);
        m_Spare.Push(cell);
    }

    private void Tell(GameObject cell, int index)
    {
        cell.GetComponentsInChildren(false, m_CellScratch);
        foreach (var c in m_CellScratch)
        {
            try { c.ScrollCellIndex(index); }
            catch (Exception e) { Runtime.ReportException(e, c as Component); }
        }
        m_CellScratch.Clear();
    }
}
