using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// A bolt that slides along its rail between a left and a right end stop and never leaves the
/// level. A tap, or a drag towards the other end (straight up or down counts from either end),
/// sends it across by itself; each completed slide is reported with a
/// <see cref="CommonBoltElementEventArgs"/>. A slide that runs into something tagged "Bolt"
/// shakes and springs back to the end it came from, and reports nothing.
/// The element sits on the sliding bolt's own object, whose kinematic body meets colliders in
/// the physics step; the rail only gives the geometry.
/// </summary>
public class BoltParallelElement : BaseHandleElement, IPointerClickHandler, IDragHandler
{
    /// <summary>How far each end stop lies inside its end of the rail, and how far the bolt's top stands above the rail line.</summary>
    public const float EndInset = 0.22f;

    /// <summary>The bolt rests a hair in front of its rail.</summary>
    public const float DepthOffset = 0.001f;

    protected SpriteRenderer? m_Parallel;
    protected SpriteRenderer? m_Bolt;
    protected ParticleSystem? m_ParticleSystem;
    protected BoltParallelState m_State;
    protected float m_CustomMoveSpeed;

    [NonSerialized] protected Transform m_BoltTransform = null!;
    [NonSerialized] protected Transform m_ParallelTransform = null!;
    [NonSerialized] protected Vector3 m_BoltDirection;
    [NonSerialized] protected Vector3 m_LeftTargetPosition;
    [NonSerialized] protected Vector3 m_RightTargetPosition;
    [NonSerialized] protected Quaternion m_OriginBoltRotation;
    [NonSerialized] protected Sequence m_Sequence;
    [NonSerialized] protected bool m_IsMoving;
    [NonSerialized] protected bool m_IsShaking;

    public BoltParallelState State => m_State;
    public Vector3 LeftTargetPosition => m_LeftTargetPosition;
    public Vector3 RightTargetPosition => m_RightTargetPosition;
    public SpriteRenderer? BoltSpriteRenderer => m_Bolt;
    public Vector3 BoltPutOffset { get; private set; }
    public bool IsMoving => m_IsMoving;
    public bool IsShaking => m_IsShaking;

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    private void Init()
    {
        m_ParallelTransform = m_Parallel != null ? m_Parallel.transform : transform;
        m_BoltTransform = m_Bolt != null ? m_Bolt.transform : transform;
        var rail = m_ParallelTransform.position;
        rail.Z -= DepthOffset;
        float railWidth = m_Parallel != null ? m_Parallel.size.X : 0f;
        float boltHeight = m_Bolt != null ? m_Bolt.size.Y : 0f;
        var halfSpan = m_ParallelTransform.right * (railWidth * 0.5f - EndInset);
        var hang = -m_BoltTransform.up * (boltHeight * 0.5f - EndInset);
        m_LeftTargetPosition = rail - halfSpan + hang;
        m_RightTargetPosition = rail + halfSpan + hang;
        m_BoltDirection = halfSpan;
        m_OriginBoltRotation = m_BoltTransform.rotation;
        m_BoltTransform.position = m_State == BoltParallelState.Right ? m_RightTargetPosition : m_LeftTargetPosition;
        BoltPutOffset = hang;
    }

    private bool IsBusy => m_IsMoving || m_IsShaking;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsBusy) return;
        NotifyHandleTip();
        if (m_State == BoltParallelState.Right) DoMoveToLeft();
        else DoMoveToRight();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsBusy) return;
        // From the right end the drag must point leftwards or across (90 degrees or more from
        // left-to-right); from the left end rightwards or across.
        bool towardsRight = HandleGestures.WithinHalfPlane(eventData.delta, m_BoltDirection);
        bool towardsLeft = HandleGestures.WithinHalfPlane(eventData.delta, -m_BoltDirection);
        if (m_State == BoltParallelState.Right && towardsLeft)
        {
            NotifyHandleTip();
            DoMoveToLeft();
        }
        else if (m_State == BoltParallelState.Left && towardsRight)
        {
            NotifyHandleTip();
            DoMoveToRight();
        }
    }

    private float GetMoveSpeed() => m_CustomMoveSpeed > 0f ? m_CustomMoveSpeed : GameConstants.BoltMoveSpeed;

    private void DoMoveToRight() => SlideTo(m_RightTargetPosition, BoltParallelState.Right);

    private void DoMoveToLeft() => SlideTo(m_LeftTargetPosition, BoltParallelState.Left);

    private void SlideTo(Vector3 target, BoltParallelState arrivedSide)
    {
        Tweens.Kill(m_BoltTransform);
        m_IsMoving = true;
        float duration = Vector3.Distance(m_BoltTransform.position, target) / GetMoveSpeed();
        m_BoltTransform.DOMove(target, duration)
            .SetEase(Ease.Linear)
            .SetUpdate(UpdateType.Fixed)
            .OnComplete(arrivedSide == BoltParallelState.Right ? OnRight : OnLeft);
    }

    private void OnRight() => Arrive(BoltParallelState.Right);

    private void OnLeft() => Arrive(BoltParallelState.Left);

    private void Arrive(BoltParallelState side)
    {
        m_State = side;
        m_IsMoving = false;
        ElementEvents.Fire(this, CommonBoltElementEventArgs.Create());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_IsShaking || !m_IsMoving || !other.CompareTag(ElementTags.Bolt)) return;
        m_IsShaking = true;
        if (m_ParticleSystem != null) m_ParticleSystem.Play();
        Tweens.Kill(m_BoltTransform);
        m_Sequence.Kill();
        m_Sequence = HandleShake.Start(m_BoltTransform, m_OriginBoltRotation);
        // Back to the end it came from, the one its state still names, at the slide's own speed.
        var home = m_State == BoltParallelState.Right ? m_RightTargetPosition : m_LeftTargetPosition;
        float duration = Vector3.Distance(m_BoltTransform.position, home) / GetMoveSpeed();
        m_BoltTransform.DOMove(home, duration).SetEase(Ease.OutQuart).OnComplete(OnSprungBack);
    }

    private void OnSprungBack()
    {
        m_Sequence.Kill();
        m_Sequence = default;
        m_BoltTransform.DORotateQuaternion(m_OriginBoltRotation, BoltElement.StraightenTime).OnComplete(OnStraightened);
    }

    private void OnStraightened()
    {
        m_IsMoving = false;
        m_IsShaking = false;
    }

    protected override void OnDestroy()
    {
        if (m_BoltTransform != null) Tweens.Kill(m_BoltTransform);
        m_Sequence.Kill();
        m_Sequence = default;
        base.OnDestroy();
    }
}
