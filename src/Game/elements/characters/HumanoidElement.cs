using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// A character that walks, falls and dies: the hero, the woman and the monsters. It walks along x toward its
/// target by setting its body's velocity every physics step, hops when it is stuck against something low with
/// room above it, plays its fall when the ground has gone from under both sides of its feet, faces the way it
/// walks, and dies in two stages (stop, then ragdoll). Scripts, monsters and the level play give it its targets
/// and its deaths; it never decides them itself. Its position is the point between its soles.
/// </summary>
public abstract class HumanoidElement : AnimatorElement
{
    public const string IdleAnimation = "Idle";
    public const string RunAnimation = "Run";
    public const string FallAnimation = "Fall";

    /// <summary>Closer than this in x, the target is reached (height does not count).</summary>
    public const float ArriveDistance = 0.05f;
    /// <summary>Slower than this, a walking body counts as stuck.</summary>
    public const float StuckSpeed = 0.01f;
    /// <summary>Seconds stuck before the hop.</summary>
    public const float StuckHopTime = 0.2f;
    /// <summary>The fall rays start this high above the feet and this far to either side.</summary>
    public const float FallRayHeight = 1f, FallRaySpread = 0.15f;
    public const float RayLength = 100f;
    public const float TargetCheckInterval = 1f;
    public const float DissolveDelay = 1.5f, DissolveDuration = 1f;
    public const string ClipProperty = "_Clip";

    // The offsets the two rays subtract from their hit distances: the ray's start above the feet, less a margin.
    private const float FallRayAllowance = 0.95f, HopRayAllowance = 1.05f, HopHeadroom = 0.2f;

    /// <summary>Yaw given to the model so that it is seen slightly turned.</summary>
    protected float m_OffsetRotation;
    /// <summary>Seconds from death to ragdoll.</summary>
    protected float m_RagDollTriggerTime;
    /// <summary>The model's ragdoll; without one a dead humanoid stays in its last animation.</summary>
    protected RagDollComponent? m_RagDollComponent;

    /// <summary>The part sprites of the model (the skin that dissolves), collected at creation.</summary>
    [NonSerialized] protected SpriteRenderer[] m_SkinnedMeshRenderers = [];
    [NonSerialized] protected Transform m_Transform = null!;
    [NonSerialized] protected RaycastHit m_RaycastHit;
    [NonSerialized] protected bool m_IsFalling;
    [NonSerialized] protected int m_GroundMask;
    [NonSerialized] protected int m_LayerMask;
    [NonSerialized] protected bool m_IsMoving;
    [NonSerialized] protected bool m_IsDead;
    [NonSerialized] protected Vector3? m_TargetPos;
    [NonSerialized] protected bool m_NeedStopMove;
    [NonSerialized] protected float m_StuckTime;
    [NonSerialized] protected int m_RockFallingHelpCount;
    [NonSerialized] protected string m_SafeAniName = "";
    [NonSerialized] protected Transform? m_Target;

    public bool IsMoving => m_IsMoving;
    public bool IsFalling => m_IsFalling;
    public bool IsDead => m_IsDead;
    public bool IsDissolve { get; set; }

    public Vector3? TargetPos => m_TargetPos;
    public RagDollComponent? RagDollComponent => m_RagDollComponent;

    protected override void Awake()
    {
        base.Awake();
        m_IsFalling = m_IsMoving = m_IsDead = m_NeedStopMove = IsDissolve = false;
        m_StuckTime = 0f;
        m_RockFallingHelpCount = 0;
        m_RaycastHit = default;
        m_Transform = transform;
        m_LayerMask = Constant.Game.MonsterCheckAttackLayer;   // the ground: "Wall", "Bolt", "Hard", "Stone"
        m_GroundMask = Constant.Game.HumanoidGroundLayer;      // and, for the fall check, water
        m_SkinnedMeshRenderers = GetComponentsInChildren<SpriteRenderer>();
        ApplayAnimatorRotation();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CancelInvoke(nameof(CheckTarget));
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(CheckTarget));
        base.OnDisable();
    }

    // ---- orders ---------------------------------------------------------------------------

    public void MoveTo(Vector3 destination)
    {
        m_NeedStopMove = false;
        m_TargetPos = destination;
        if (!m_IsFalling) PlayAnimation(RunAnimation);
    }

    /// <summary>Walks to a target object, looking again every second whether it has moved on.</summary>
    public void MoveTo(Transform target)
    {
        m_Target = target;
        CheckTarget();
        CancelInvoke(nameof(CheckTarget));
        InvokeRepeating(nameof(CheckTarget), TargetCheckInterval, TargetCheckInterval);
    }

    public void StopCheckTargetAndMove()
    {
        m_Target = null;
        CancelInvoke(nameof(CheckTarget));
    }

    public void StopMove()
    {
        m_IsMoving = false;
        if (m_Rigidbody != null) m_Rigidbody.velocity = Vector3.Zero;
        m_NeedStopMove = true;
        m_StuckTime = 0f;
        m_TargetPos = null;
    }

    public bool IsArrived() => m_TargetPos == null && !m_IsMoving;

    /// <summary>Back to "Idle" after a timeline let go of the animator, even if "Idle" was the last request.</summary>
    public void ForceIdle()
    {
        if (m_Animator != null && !m_Animator.enabled) m_Animator.enabled = true;
        m_CurrentAniName = "";
        PlayAnimation(IdleAnimation);
    }

    /// <summary>Plays <paramref name="aniName"/> as soon as the humanoid stands (at once if it does).</summary>
    public void SafePlayAnimation(string aniName) => m_SafeAniName = aniName;

    /// <summary>Turns the model to its yaw for the way the humanoid faces.</summary>
    public void ApplayAnimatorRotation()
    {
        if (m_Animator == null) return;
        float yaw = Vectors.Angle(transform.forward, Vector3.UnitX) < 90f ? m_OffsetRotation : -MathF.Abs(m_OffsetRotation);
        m_Animator.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
    }

    // ---- death ----------------------------------------------------------------------------

    /// <summary>Stops the humanoid for good; the ragdoll follows after <see cref="m_RagDollTriggerTime"/>. Plays nothing.</summary>
    public virtual void SetDead()
    {
        StopMove();
        m_IsDead = true;
        if (m_RagDollComponent != null)
        {
            CancelInvoke(nameof(SetDead2));
            Invoke(nameof(SetDead2), m_RagDollTriggerTime);
        }
    }

    public virtual void SetDead2()
    {
        if (m_Animator != null) m_Animator.enabled = false;
        m_RagDollComponent?.EnableRagDoll();
    }

    /// <summary>Melts the figure away: 1.5 s later its parts' "_Clip" runs to 1 over a second.</summary>
    public virtual void Dissolve()
    {
        IsDissolve = true;
        CancelInvoke(nameof(DissolveMaterials));
        Invoke(nameof(DissolveMaterials), DissolveDelay);
    }

    private void DissolveMaterials()
    {
        foreach (var renderer in m_SkinnedMeshRenderers)
            if (renderer) renderer.material.DOFloat(1f, ClipProperty, DissolveDuration);
    }

    // ---- the physics step -----------------------------------------------------------------

    protected override void FixedUpdate()
    {
        if (m_IsDead) return;
        bool falling = CheckFalling();
        if (falling)
        {
            if (m_IsFalling) return;
            m_IsMoving = false;
            m_IsFalling = true;
            PlayAnimation(FallAnimation);
            return;
        }
        if (m_IsFalling)
        {
            m_IsFalling = false;
            PlayAnimation(IdleAnimation);
        }

        if (m_TargetPos != null)
        {
            if (HasArrived())
            {
                if (m_IsMoving)
                {
                    StopMove();
                    PlayAnimation(IdleAnimation);
                }
            }
            else
            {
                DeltaMove();
                if (!m_IsMoving)
                {
                    m_IsMoving = true;
                    PlayAnimation(RunAnimation);
                }
            }
        }
        else if (m_NeedStopMove)
        {
            m_NeedStopMove = false;
            if (m_Rigidbody != null) m_Rigidbody.velocity = Vector3.Zero;
        }

        if (!m_IsFalling && m_SafeAniName.Length > 0)
        {
            PlayAnimation(m_SafeAniName);
            m_SafeAniName = "";
        }
    }

    private bool HasArrived() => m_TargetPos is { } target && MathF.Abs(target.X - m_Transform.position.X) < ArriveDistance;

    /// <summary>
    /// Falling when rays down from both sides of the feet find no ground near: on the edge of a ledge one ray
    /// still finds it, and a rock the humanoid touches holds it up. Water counts as ground here: a character
    /// standing on a pool of it (or wading in it) walks on, as it looks to be doing.
    /// </summary>
    protected bool CheckFalling()
    {
        if (m_RockFallingHelpCount > 0) return false;
        var foot = m_Transform.position + new Vector3(0f, FallRayHeight, 0f);
        return GroundIsFar(foot - new Vector3(FallRaySpread, 0f, 0f)) && GroundIsFar(foot + new Vector3(FallRaySpread, 0f, 0f));
    }

    private bool GroundIsFar(Vector3 from) =>
        !Physics.Raycast(from, -Vector3.UnitY, out m_RaycastHit, RayLength, m_GroundMask)
        || m_RaycastHit.distance - FallRayAllowance >= GameConstants.FallCheckDistance;

    /// <summary>One step of walking toward the target: the stuck hop, the walking velocity, the facing.</summary>
    protected void DeltaMove()
    {
        if (m_TargetPos is not { } target || m_Rigidbody == null) return;
        var velocity = m_Rigidbody.velocity;
        if (velocity.Length() < StuckSpeed)
        {
            m_StuckTime += Time.fixedDeltaTime;
            if (m_StuckTime > StuckHopTime && HasHeadroom())
            {
                velocity.Y = GameConstants.VerticalSpeed;
                m_Rigidbody.velocity = velocity;
            }
        }
        else
        {
            m_StuckTime = 0f;
        }

        var direction = target - m_Transform.position;
        direction.Y = 0f;
        var walk = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) * GameConstants.RoleSpeed : Vector3.Zero;
        walk.Y = m_Rigidbody.velocity.Y;
        m_Rigidbody.velocity = walk;
        Face(walk);
    }

    // A ray up from a unit below the top of the trigger: a hop needs a ceiling with room under it (no ceiling, no hop).
    private bool HasHeadroom()
    {
        var from = GetTriggerUp() - new Vector3(0f, 1f, 0f);
        return Physics.Raycast(from, Vector3.UnitY, out m_RaycastHit, RayLength, m_LayerMask)
            && m_RaycastHit.distance - HopRayAllowance >= HopHeadroom;
    }

    private void Face(Vector3 velocity)
    {
        float angle = Vectors.Angle(velocity, Vector3.UnitX);
        if (angle < 90f)
        {
            if (Vectors.Angle(m_Transform.forward, Vector3.UnitX) > 90f) SetModelYaw(m_OffsetRotation);
            SetForward(Vector3.UnitX);
        }
        else if (angle > 90f)
        {
            if (Vectors.Angle(m_Transform.forward, -Vector3.UnitX) > 90f) SetModelYaw(-m_OffsetRotation);
            SetForward(-Vector3.UnitX);
        }
    }

    // Setting the facing it already has would still count as a move of the body (and rebuild its trigger's shape).
    private void SetForward(Vector3 forward)
    {
        if (Vector3.Dot(m_Transform.forward, forward) < 0.99999f) m_Transform.forward = forward;
    }

    private void SetModelYaw(float yaw)
    {
        if (m_Animator != null) m_Animator.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
    }

    /// <summary>
    /// The repeating look at the target object: walk to where it is once the humanoid has reached the old point,
    /// or at once when it has no point to walk to and the target is elsewhere.
    /// </summary>
    private void CheckTarget()
    {
        if (m_Target == null) return;
        var at = m_Target.position;
        if (m_TargetPos is { } target)
        {
            if (Vector3.Distance(at, target) < 0.1f && HasArrived()) MoveTo(at);
        }
        else if (MathF.Abs(at.X - m_Transform.position.X) > ArriveDistance)
        {
            MoveTo(at);
        }
    }

    // ---- rock contacts --------------------------------------------------------------------

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider.CompareTag(ElementTags.Rock)) m_RockFallingHelpCount++;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.collider.CompareTag(ElementTags.Rock)) m_RockFallingHelpCount--;
    }
}
