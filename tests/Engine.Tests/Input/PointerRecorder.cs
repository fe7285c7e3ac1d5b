/*
 * Gives the input tests their two helpers: a component that logs the pointer events it gets, and a
 * raycaster that tests plain screen rectangles. The raycaster reports targets, the event system
 * picks one and calls its handlers, and the recorder's lists then show what arrived and in which
 * order.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Input;

/// <summary>Writes down every pointer event it receives, with the delta of drags.</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Holds names in order of arrival. Nothing clears it between steps, so a test with several
    /// phases must do so itself.
    /// </summary>
    public readonly List<string> events = new();
    public readonly List<Vector2> dragDeltas = new();

    public void OnPointerDown(PointerEventData e) => events.Add("down");
    public void OnPointerUp(PointerEventData e) => events.Add("up");
    public void OnPointerClick(PointerEventData e) => events.Add("click");
    public void OnBeginDrag(PointerEventData e) => events.Add("begin");
    public void OnDrag(PointerEventData e) { events.Add("drag"); dragDeltas.Add(e.delta); }
    public void OnEndDrag(PointerEventData e) => events.Add("end");
    public void OnPointerEnter(PointerEventData e) => events.Add("enter");
    public void OnPointerExit(PointerEventData e) => events.Add("exit");
}

/// <summary>A world raycaster over screen boxes, standing in for the physics world in these tests.</summary>
public sealed class BoxRaycaster : BaseRaycaster
{
    public readonly List<(GameObject Target, Rect Box, float Distance)> boxes = new();

    /// <summary>
    /// The boxes are already in screen pixels, so no camera is needed to test them.
    /// </summary>
    public override Camera? eventCamera => null;

    /// <summary>
    /// Adds each hit in list order, unsorted. Choosing the nearest by distance is left to the
    /// caller.
    /// </summary>
    public override void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        foreach (var (target, box, distance) in boxes)
            if (target.activeInHierarchy && box.Contains(screenPosition))
                results.Add(new RaycastResult { gameObject = target, module = this, distance = distance, screenPosition = screenPosition });
    }
}
