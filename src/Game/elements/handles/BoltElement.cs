using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// A pin the player pulls out of the wall. A tap, or a drag that points into the pull direction's
/// half-plane (exactly 90 degrees still counts), starts the pull-out; the pin then slides out by
/// itself, <see cref="PullDistance"/> units in a straight line, hides, and reports itself with a
/// <see cref="CommonBoltElementEventArgs"/>. A pin that runs into something tagged "Bolt" while
/// pulling shakes, springs back home and reports nothing. The move is a tween advanced in the
/// physics step, so the pin's kinematic body meets colliders step by step.
/// </summary>
public class BoltElement : BaseHandleElement, IPointerClickHandler, IDragHandler
{
    /// <summary>How far a pull carries the pin, whatever its length.</summary>
    public const float PullDistance = 10f;

    public const float ShakeAngle = 3f;
    public const float ShakeStepTime = 0.1f;
    public const float SpringBackTime = 0.3f;
    public const float StraightenTime = 0.1f;

    protected SpriteRenderer? m_SpriteRenderer;

    /// <summary>Played each time the pull is blocked.</summary>
    protected ParticleSystem? m_ParticleSystem;

    /// <summary>A puff played as the pull starts (the templates put it at the ring); optional. It stays where it was while the pin flies on.</summary>
    protected ParticleSystem? m_LeaveEffect;

    /// <summary>This pin's pull speed in units per second; 0 or less takes the table's BoltMoveSpeed.</summary>
    protected float m_CustomMoveSpeed;

    [NonSerialized] protected Transform m_Transform = null!;
    [NonSerialized] private BoltState m_State;
    [NonSerialized] protected Vector3 m_BoltDirection;
    [NonSerialized] protected Vector3 m_OriginPosition;
    [NonSerialized] protected Quaternion m_OriginRotation;
    [NonSerialized] protected Vector3 m_TargetPosition;
    [NonSerialized] protected float m_BoltLength;
    [NonSerialized] protected bool m_IsMoving;
    [NonSerialized] protected bool m_IsShaking;
    [NonSerialized] protected Sequence m_Sequence;

    public BoltState State => m_State;
    public Vector3 OriginPosition => m_OriginPosition;
    public float BoltLength => m_BoltLength;
    public Vector3 BoltDirection => m_BoltDirection;
    public SpriteRenderer? SpriteRenderer => m_SpriteRenderer;

    /// <summary>Pulling or springing back: taps and drags are ignored meanwhile.</summary>
    public bool IsMoving => m_IsMoving;
    public bool IsShaking => m_IsShaking;

    protected override void Awake()
    {
        base.Awake();
        m_Transform = transform;
        m_State = BoltState.Close;
        m_OriginPosition = m_Transform.position;
        m_OriginRotation = m_Transform.rotation;
        m_BoltDirection = Vector3.Transform(Vector3.UnitY, m_OriginRotation);
        m_IsMoving = m_IsShaking = false;
        m_TargetPosition = m_OriginPosition + Vector3.Normalize(m_BoltDirection) * PullDistance;
        m_BoltLength = m_SpriteRenderer != null ? m_SpriteRenderer.size.Y : 0f;
    }

    private bool CanPull => !m_IsMoving && !m_IsShaking && m_State == BoltState.Close;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!CanPull) return;
        NotifyHandleTip();
        DoMoveToOpen();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!CanPull) return;
        if (!HandleGestures.WithinHalfPlane(eventData.delta, m_BoltDirection)) return;
        NotifyHandleTip();
        DoMoveToOpen();
    }

    private float GetMoveSpeed() => m_CustomMoveSpeed > 0f ? m_CustomMoveSpeed : GameConstants.BoltMoveSpeed;

    private void DoMoveToOpen()
    {
        Tweens.Kill(m_Transform);
        m_IsMoving = true;
        float duration = Vector3.Distance(m_Transform.position, m_TargetPosition) / GetMoveSpeed();
        HandleEffects.PlayDetached(m_LeaveEffect);
        m_Transform.DOMove(m_TargetPosition, duration)
            .SetEase(Ease.Linear)
            .SetUpdate(UpdateType.Fixed)
            .OnComplete(OnOpen);
    }

    private void OnOpen()
    {
        m_IsMoving = false;
        m_State = BoltState.Open;
        gameObject.SetActive(false);
        ElementEvents.Fire(this, CommonBoltElementEventArgs.Create());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_IsShaking || !m_IsMoving || !other.CompareTag(ElementTags.Bolt)) return;
        m_IsShaking = true;
        if (m_ParticleSystem != null) m_ParticleSystem.Play();
        Tweens.Kill(m_Transform);
        m_Sequence.Kill();
        m_Sequence = HandleShake.Start(m_Transform, m_OriginRotation);
        m_Transform.DOMove(m_OriginPosition, SpringBackTime)
            .SetEase(Ease.OutQuart)
            .SetUpdate(UpdateType.Fixed)
            .OnComplete(OnSprungBack);
    }

    private void OnSprungBack()
    {
        m_Sequence.Kill();
        m_Sequence = default;
        m_Transform.DORotateQuaternion(m_OriginRotation, StraightenTime).OnComplete(OnStraightened);
    }

    private void OnStraightened()
    {
        m_IsMoving = false;
        m_IsShaking = false;
    }

    protected override void OnDestroy()
    {
        if (m_Transform != null) Tweens.Kill(m_Transform);
        m_Sequence.Kill();
        m_Sequence = default;
        base.OnDestroy();
    }
}
