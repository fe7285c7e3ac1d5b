using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// A piece of the level (a chute, a gate, a pipe) that the player turns by dragging around it:
/// each drag step starts a 60-degree turn in the sense the finger moves around the switch's
/// centre, and a long drag keeps turning it, a turn at a time. Whatever is built under it turns
/// with it; its effect on the level is purely physical, so it fires no record.
/// </summary>
public class RotarySwitchElement : BaseHandleElement, IDragHandler
{
    public const float TurnAngle = 60f;
    public const float TurnTime = 0.5f;

    [NonSerialized] protected Transform m_Transform = null!;
    [NonSerialized] protected bool m_IsRotating;

    /// <summary>True once the first turn has completed; never reset.</summary>
    public bool IsRotated { get; private set; }

    public bool IsRotating => m_IsRotating;

    protected override void Awake()
    {
        base.Awake();
        m_Transform = transform;
        IsRotated = false;
        m_IsRotating = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (m_IsRotating) return;
        var camera = LevelCamera.Current;
        if (camera == null) return;
        var centre = camera.WorldToScreenPoint(m_Transform.position);
        m_IsRotating = true;
        var fromCentre = eventData.position - new Vector2(centre.X, centre.Y);
        // Counter-clockwise around the centre (with y up) turns it the positive way; a purely
        // radial movement turns it the other way.
        float angle = HandleGestures.TurnSense(eventData.delta, fromCentre) < 0f ? TurnAngle : -TurnAngle;
        m_Transform.DOBlendableLocalRotateBy(new Vector3(0f, 0f, angle), TurnTime)
            .SetEase(Ease.Linear)
            .OnComplete(OnTurned);
        NotifyHandleTip();
    }

    private void OnTurned()
    {
        IsRotated = true;
        m_IsRotating = false;
    }

    protected override void OnDestroy()
    {
        if (m_Transform != null) Tweens.Kill(m_Transform);
        base.OnDestroy();
    }
}
