/*
 * Flattens the active UI hierarchy into one list of draw items, which also serves pointer hits.
 * Build gathers and sorts the canvases, then Visit walks down each one, computing frames through
 * UILayout and handing a Context of inherited state to the children, while Add turns each enabled
 * Graphic into an item. TryHit reads the list left by the last Build, so later changes to the UI
 * stay unseen until Build runs again. The item list and the canvas array are shared between
 * builds, so a span obtained earlier must not be used after the next Build.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Pinworks.Engine;

/// <summary>
/// The UI as it stands: sorting canvases by sorting order (then the order they were enabled),
/// each canvas's elements in hierarchy order (later ones on top), with screen boxes, colours
/// faded by their canvas groups, clipping by masks, and whether each catches rays. The renderer
/// draws it front to back as listed; the event system hits it from the end. Lists are reused.
/// </summary>
public sealed class UIDrawList
{
    private readonly RenderRegistry m_Registry;
    private readonly List<UIDrawItem> m_Items = new(128);
    private Canvas[] m_Roots = new Canvas[8];

    private UIDrawList(RenderRegistry registry) => m_Registry = registry;

    public static UIDrawList Current => For(Runtime.Require());

    public static UIDrawList For(Runtime runtime)
        // Non-capturing factories: a capturing lambda would allocate on every call.
        => runtime.GetService(static r => new UIDrawList(r.GetService(static _ => new RenderRegistry())));

    /// <summary>The items of the last <see cref="Build"/>, in drawing order.</summary>
    public ReadOnlySpan<UIDrawItem> items => CollectionsMarshal.AsSpan(m_Items);

    public ReadOnlySpan<UIDrawItem> Build()
    {
        m_Items.Clear();
        int count = 0;
        foreach (var canvas in m_Registry.Canvases.AsSpan())
        {
            // A nested canvas without its own sorting is reached by Visit from the canvas above
            // it, so listing it here too would add its elements twice.
            if (!canvas.isActiveAndEnabled || !canvas.isSortingRoot) continue;
            if (count == m_Roots.Length) Array.Resize(ref m_Roots, count * 2);
            m_Roots[count++] = canvas;
        }
        m_Roots.AsSpan(0, count).Sort(s_CanvasOrder);
        for (int i = 0; i < count; i++) AddCanvas(m_Roots[i]);
        // Drops the references so that the reused array does not keep canvases alive after the
        // build.
        Array.Clear(m_Roots, 0, count);
        return items;
    }

    /// <summary>The topmost element that catches rays at <paramref name="screenPoint"/> in the last build.</summary>
    public bool TryHit(Vector2 screenPoint, out UIDrawItem hit)
    {
        // Later items lie on top, so the first match from the end wins; items that are not
        // raycastable let the point through to those below.
        for (int i = m_Items.Count - 1; i >= 0; i--)
        {
            var item = m_Items[i];
            if (item.raycastable && item.Contains(screenPoint)) { hit = item; return true; }
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// Span.Sort is not stable, so canvases of equal sortingOrder need the serial as a tie-break,
    /// or their order could differ between builds.
    /// </summary>
    private static readonly Comparison<Canvas> s_CanvasOrder = (a, b) =>
    {
        int byOrder = a.sortingOrder.CompareTo(b.sortingOrder);
        return byOrder != 0 ? byOrder : a.m_Serial.CompareTo(b.m_Serial);
    };

    /// <summary>
    /// State handed down the hierarchy. Visit takes it by value, so what an object changes reaches
    /// its descendants but not its siblings. The clip rectangle counts only while clipped is true.
    /// </summary>
    private struct Context
    {
        public float alpha;
        public bool blocksRaycasts;
        public bool hasRaycaster;
        public bool clipped;
        public Rect clip;
        public int order;
    }

    private void AddCanvas(Canvas canvas)
    {
        var context = new Context { alpha = 1f, blocksRaycasts = true, order = canvas.sortingOrder };
        UIFrame frame;
        if (canvas.isRootCanvas) frame = UILayout.RootFrame(canvas);
        else
        {
            // A nested sorting canvas still takes the groups, masks and raycaster above it.
            var t = canvas.transform;
            // ApplyAncestors starts at the parent because Visit applies the canvas's own
            // components; starting at the canvas would multiply its group alpha in twice.
            frame = UILayout.Child(ApplyAncestors(ref context, t.parent!), canvas.GetComponent<RectTransform>(), t.localScale);
        }
        Visit(canvas.gameObject, frame, context, isCanvasRoot: true);
    }

    /// <summary>Applies the context of <paramref name="t"/> and everything above it, top down; returns its frame.</summary>
    private static UIFrame ApplyAncestors(ref Context context, Transform t)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        UIFrame frame;
        if (canvas != null && canvas.isRootCanvas) frame = UILayout.RootFrame(canvas);
        else if (t.parent == null) frame = new UIFrame(new Rect(0, 0, Screen.width, Screen.height), Vector2.One);
        else frame = UILayout.Child(ApplyAncestors(ref context, t.parent), t.gameObject.GetComponent<RectTransform>(), t.localScale);
        // Runs after the recursive call, so the topmost object is applied first and a lower group
        // with ignoreParentGroups can override what came from above.
        Inherit(ref context, t.gameObject, frame.pixels, fromAbove: true);
        return frame;
    }

    private void Visit(GameObject go, UIFrame frame, Context context, bool isCanvasRoot)
    {
        if (!go.activeInHierarchy) return;
        // Such a canvas gets its own pass from Build. The isCanvasRoot flag lets that pass enter
        // the canvas itself.
        if (!isCanvasRoot && go.GetComponent<Canvas>() is { } nested && nested.isActiveAndEnabled && nested.overrideSorting) return;
        Inherit(ref context, go, frame.pixels, fromAbove: false);
        // Zero alpha alone is not enough to skip the subtree: while rays are still blocked, its
        // items must stay in the list for TryHit.
        if (context.alpha <= 0f && !context.blocksRaycasts) return;

        var components = go.Components;
        // An object's own graphics are added before its children, which puts the children on top.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.isActiveAndEnabled) Add(g, frame, context);

        var children = go.transform;
        for (int i = 0; i < children.childCount; i++)
        {
            var child = children.GetChild(i);
            if (!child.gameObject.activeInHierarchy) continue;
            var childFrame = UILayout.Child(frame, child.gameObject.GetComponent<RectTransform>(), child.localScale);
            Visit(child.gameObject, childFrame, context, isCanvasRoot: false);
        }
    }

    private static void Inherit(ref Context context, GameObject go, Rect box, bool fromAbove)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.isActiveAndEnabled:
                    // Under a parent alpha of 0.5, a group of 0.4 gives 0.2, or 0.4 when it
                    // ignores its parents.
                    if (group.ignoreParentGroups) { context.alpha = group.alpha; context.blocksRaycasts = group.blocksRaycasts; }
                    else { context.alpha *= group.alpha; context.blocksRaycasts &= group.blocksRaycasts; }
                    break;
                case RectMask mask when mask.isActiveAndEnabled:
                    context.clip = context.clipped ? Intersect(context.clip, box) : box;
                    context.clipped = true;
                    break;
                case GraphicRaycaster raycaster when raycaster.isActiveAndEnabled:
                    context.hasRaycaster = true;
                    break;
                // Ancestors are excluded so that a nested sorting canvas keeps the order AddCanvas
                // gave it.
                case Canvas canvas when canvas.isActiveAndEnabled && !fromAbove:
                    if (canvas.overrideSorting) context.order = canvas.sortingOrder;
                    break;
            }
        }
    }

    private void Add(Graphic g, in UIFrame frame, in Context context)
    {
        var item = new UIDrawItem
        {
            graphic = g,
            screenRect = frame.pixels,
            color = (g.color * g.m_StateTint).WithAlpha(g.color.a * g.m_StateTint.a * context.alpha),
            unitScale = frame.unitScale,
            clipped = context.clipped,
            clipRect = context.clip,
            raycastable = g.raycastTarget && context.blocksRaycasts && context.hasRaycaster,
            canvasOrder = context.order,
        };
        switch (g)
        {
            case Image image:
                item.kind = UIDrawKind.Image;
                item.sprite = image.sprite;
                item.imageType = image.type;
                item.fillMethod = image.fillMethod;
                item.fillAmount = Mathf.Clamp01(image.fillAmount);
                item.fillOrigin = image.fillOrigin;
                item.fillClockwise = image.fillClockwise;
                item.preserveAspect = image.preserveAspect;
                // With a unit scale of 2 and a multiplier of 1, a sprite of 200 pixels per unit
                // gives 2 * 1 * 100 / 200 = 1.
                item.borderScale = image.sprite != null ? frame.unitScale.X * image.pixelsPerUnitMultiplier * 100f / image.sprite.pixelsPerUnit : 1f;
                break;
            case Text text:
                item.kind = UIDrawKind.Text;
                item.text = text.text;
                // Fitting works in canvas units, so the box is divided by the scale and the result
                // multiplied back: at scale 2, a 300 pixel width is fitted as 150 units, and size
                // 40 becomes 80 pixels.
                var box = new Vector2(frame.pixels.width / frame.unitScale.X, frame.pixels.height / frame.unitScale.Y);
                item.fontSize = text.FittedFontSize(box, TextMeasurement.Current.Measurer) * frame.unitScale.Y;
                item.alignment = text.alignment;
                item.lineSpacing = text.lineSpacing;
                break;
            default:
                item.kind = UIDrawKind.TouchArea;
                break;
        }
        // Must follow the switch to override its kind: a Text with an empty string becomes a touch
        // area but can still catch rays.
        if (!g.drawsSomething) item.kind = UIDrawKind.TouchArea;
        m_Items.Add(item);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // The inner Max keeps boxes that do not overlap from giving a negative size: spans 0 to
        // 100 and 150 to 200 yield 150 to 150, an empty clip.
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
