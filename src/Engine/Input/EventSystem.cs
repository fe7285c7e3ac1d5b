using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// Turns the raw pointer the host feeds in (position in target pixels, y up; button down) into
/// pointer events in the input phase of the frame: press, release, tap (press and release on
/// the same object without a drag), begin drag, drag, end drag, enter and exit. The UI is hit
/// first and blocks the world; then the world raycasters (the level's physics raycaster). A
/// press whose raycaster is switched off before it ends delivers nothing more.
/// </summary>
public sealed class EventSystem
{
    /// <summary>The usual drag threshold: 10 pixels on a 160 dpi screen, scaled by the screen's dpi.</summary>
    public const float DragThresholdAt160Dpi = 10f;

    private readonly Runtime m_Runtime;
    private readonly RenderRegistry m_Registry;
    private readonly List<Vector2> m_Positions = new(8);
    private readonly List<bool> m_Downs = new(8);
    private readonly List<RaycastResult> m_Hits = new(16);
    private readonly List<Component> m_Handlers = new(8);
    private readonly List<GameObject> m_OldChain = new(8), m_NewChain = new(8);
    private BaseRaycaster[] m_WorldOrder = new BaseRaycaster[4];
    private readonly PointerEventData m_Pointer = new() { pointerId = 0 };

    private bool m_HasPosition;
    private bool m_Down;
    private BaseRaycaster? m_PressModule;
    // The release clears pointerPress, so quick taps are counted against the last press kept here.
    private GameObject? m_LastPress;

    private EventSystem(Runtime runtime)
    {
        m_Runtime = runtime;
        m_Registry = runtime.GetService(_ => new RenderRegistry());
        runtime.Systems.Add(FramePhase.Input, nameof(EventSystem), _ => Process());
    }

    public static EventSystem Current => For(Runtime.Require());

    public static EventSystem For(Runtime runtime) => runtime.GetService(r => new EventSystem(r));

    internal static void Ensure() => _ = Current;

    /// <summary>The pointer as the handlers last saw it.</summary>
    public PointerEventData pointer => m_Pointer;

    /// <summary>Pixels the pointer must move from its press before a drag begins.</summary>
    public float pixelDragThreshold => DragThresholdAt160Dpi * Screen.dpi / 160f;

    /// <summary>Whether the pointer is over a UI element that catches rays.</summary>
    public bool IsPointerOverUI() => m_Pointer.pointerCurrentRaycast is { isValid: true, module.isUI: true };

    /// <summary>
    /// Feeds one pointer sample (target pixels, y up). Samples queue up and are turned into events
    /// in order during the next input phase, so a press and a release fed in one frame are a tap.
    /// </summary>
    public void FeedPointer(Vector2 position, bool down)
    {
        m_Positions.Add(position);
        m_Downs.Add(down);
    }

    /// <summary>Handles the queued samples now (the input phase calls it; tests may too).</summary>
    public void Process()
    {
        if (m_Positions.Count == 0)
        {
            // No news from the host: the pointer rests, but what lies under it may have moved.
            if (m_HasPosition) Handle(m_Pointer.position, m_Down);
            return;
        }
        for (int i = 0; i < m_Positions.Count; i++) Handle(m_Positions[i], m_Downs[i]);
        m_Positions.Clear();
        m_Downs.Clear();
    }

    private void Handle(Vector2 position, bool down)
    {
        var p = m_Pointer;
        p.delta = m_HasPosition ? position - p.position : Vector2.Zero;
        p.position = position;
        m_HasPosition = true;
        p.pointerCurrentRaycast = RaycastAll(position);
        UpdateHover(p.pointerCurrentRaycast.gameObject);

        if (down && !m_Down) Press();
        else if (down && m_Down) Hold();
        else if (!down && m_Down) Release();
        m_Down = down;
    }

    // ---- press, drag, release -------------------------------------------------------------

    private void Press()
    {
        var p = m_Pointer;
        var hit = p.pointerCurrentRaycast;
        var target = hit.gameObject;
        p.delta = Vector2.Zero;
        p.pressPosition = p.position;
        p.pointerPressRaycast = hit;
        p.eligibleForClick = true;
        p.dragging = false;
        p.rawPointerPress = target;
        m_PressModule = hit.module;
        if (target == null)
        {
            p.pointerPress = null;
            p.pointerDrag = null;
            m_LastPress = null;
            return;
        }
        var pressed = ExecuteHierarchy<IPointerDownHandler>(target, static (h, e) => h.OnPointerDown(e))
                      ?? GetEventHandler<IPointerClickHandler>(target);
        float now = m_Runtime.Time.unscaledTime;
        p.clickCount = pressed != null && pressed == m_LastPress && now - p.clickTime < 0.3f ? p.clickCount + 1 : 1;
        p.clickTime = now;
        p.pointerPress = m_LastPress = pressed;
        p.pointerDrag = GetEventHandler<IDragHandler>(target);
    }

    private void Hold()
    {
        var p = m_Pointer;
        if (Frozen()) { Cancel(); return; }
        if (p.pointerDrag == null) return;
        if (!p.dragging && (p.position - p.pressPosition).Length() >= pixelDragThreshold)
        {
            Execute<IBeginDragHandler>(p.pointerDrag, static (h, e) => h.OnBeginDrag(e));
            p.dragging = true;
            p.eligibleForClick = false;
            if (p.pointerPress != null && p.pointerPress != p.pointerDrag)
            {
                // The press turned into someone else's drag: its release comes now.
                Execute<IPointerUpHandler>(p.pointerPress, static (h, e) => h.OnPointerUp(e));
                p.pointerPress = null;
            }
        }
        if (p.dragging && p.delta != Vector2.Zero && p.pointerDrag != null)
            Execute<IDragHandler>(p.pointerDrag, static (h, e) => h.OnDrag(e));
    }

    private void Release()
    {
        var p = m_Pointer;
        if (Frozen()) { Cancel(); return; }
        var pressed = p.pointerPress;
        if (pressed != null)
        {
            Execute<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
            var clickTarget = p.pointerCurrentRaycast.gameObject is { } over ? GetEventHandler<IPointerClickHandler>(over) : null;
            if (p.eligibleForClick && clickTarget == pressed)
                Execute<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e));
        }
        if (p.dragging && p.pointerDrag != null)
            Execute<IEndDragHandler>(p.pointerDrag, static (h, e) => h.OnEndDrag(e));
        Cancel();
    }

    /// <summary>The raycaster that found the pressed object has been switched off (the input gate).</summary>
    private bool Frozen() => m_PressModule != null && !(m_PressModule && m_PressModule.isActiveAndEnabled);

    private void Cancel()
    {
        var p = m_Pointer;
        p.pointerPress = null;
        p.pointerDrag = null;
        p.dragging = false;
        p.eligibleForClick = false;
        m_PressModule = null;
    }

    // ---- enter and exit -------------------------------------------------------------------

    private void UpdateHover(GameObject? now)
    {
        var p = m_Pointer;
        var before = p.pointerEnter;
        if (before == now) return;
        Chain(before, m_OldChain);
        Chain(now, m_NewChain);
        // Objects that stay under the pointer (common ancestors) hear nothing.
        foreach (var go in m_OldChain)
            if (!m_NewChain.Contains(go)) Execute<IPointerExitHandler>(go, static (h, e) => h.OnPointerExit(e));
        p.pointerEnter = now;
        foreach (var go in m_NewChain)
            if (!m_OldChain.Contains(go)) Execute<IPointerEnterHandler>(go, static (h, e) => h.OnPointerEnter(e));
        m_OldChain.Clear();
        m_NewChain.Clear();
    }

    private static void Chain(GameObject? go, List<GameObject> chain)
    {
        chain.Clear();
        for (var t = go && go!.activeInHierarchy ? go.transform : null; t != null; t = t.parent) chain.Add(t.gameObject);
    }

    // ---- raycasting -----------------------------------------------------------------------

    /// <summary>The nearest hit under a screen point: the UI first, which blocks the world.</summary>
    public RaycastResult RaycastAll(Vector2 position)
    {
        var ui = UIDrawList.For(m_Runtime);
        ui.Build();
        if (ui.TryHit(position, out var item))
        {
            return new RaycastResult
            {
                gameObject = item.graphic.gameObject,
                module = FindUIRaycaster(item.graphic),
                screenPosition = position,
            };
        }

        int count = 0;
        foreach (var r in m_Registry.Raycasters.AsSpan())
        {
            if (r.isUI || !r.isActiveAndEnabled) continue;
            if (count == m_WorldOrder.Length) Array.Resize(ref m_WorldOrder, count * 2);
            m_WorldOrder[count++] = r;
        }
        m_WorldOrder.AsSpan(0, count).Sort(s_WorldOrder);
        var best = default(RaycastResult);
        for (int i = 0; i < count && !best.isValid; i++)
        {
            m_Hits.Clear();
            m_WorldOrder[i].Raycast(position, m_Hits);
            foreach (var hit in m_Hits)
                if (hit.gameObject != null && (!best.isValid || hit.distance < best.distance)) best = hit;
        }
        m_Hits.Clear();
        Array.Clear(m_WorldOrder, 0, count);
        return best;
    }

    private static readonly Comparison<BaseRaycaster> s_WorldOrder = (a, b) =>
    {
        int byPriority = b.sortPriority.CompareTo(a.sortPriority);
        return byPriority != 0 ? byPriority : a.m_Serial.CompareTo(b.m_Serial);
    };

    private static BaseRaycaster? FindUIRaycaster(Graphic g)
    {
        for (var t = g.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<GraphicRaycaster>() is { } r && r.isActiveAndEnabled) return r;
        return null;
    }

    // ---- delivery -------------------------------------------------------------------------

    /// <summary>The object at or above <paramref name="go"/> with an enabled handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            if (!t.gameObject.activeInHierarchy) continue;
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && IsLive(components[i])) return t.gameObject;
        }
        return null;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject go, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(go);
        if (handler != null) Execute(handler, call);
        return handler;
    }

    /// <summary>Calls every enabled handler of type T on <paramref name="go"/> itself.</summary>
    private void Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (!go || !go.activeInHierarchy) return;
        m_Handlers.Clear();
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) m_Handlers.Add(components[i]);
        m_Pointer.Reset();
        for (int i = 0; i < m_Handlers.Count && !m_Pointer.used; i++)
        {
            var c = m_Handlers[i];
            if (!IsLive(c)) continue;
            try { call((T)(object)c, m_Pointer); }
            catch (Exception e) { Runtime.ReportException(e, c); }
        }
        m_Handlers.Clear();
    }

    private static bool IsLive(Component c) => c && (c is not Behaviour b || b.isActiveAndEnabled);
}
