using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// One pointer's state as the handlers see it. Positions are screen pixels of the render target,
/// y up; the event system reuses one instance per pointer, so copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the previous event, in pixels, y up.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>False once the press has turned into a drag: no click will follow.</summary>
    public bool eligibleForClick { get; internal set; }
    public int clickCount { get; internal set; }
    public float clickTime { get; internal set; }

    /// <summary>The object the press went to (its down handler, else its click handler).</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The object that was under the pointer when it went down.</summary>
    public GameObject? rawPointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }

    public RaycastResult pointerCurrentRaycast { get; internal set; }
    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>The camera of the raycaster that hit the pressed object (null for UI).</summary>
    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;
    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;

    /// <summary>Set by a handler to stop an event from going on to other handlers of the same call.</summary>
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {pointerId} at {position} (delta {delta}), press {pointerPress?.name ?? "-"}, drag {pointerDrag?.name ?? "-"}";
}
