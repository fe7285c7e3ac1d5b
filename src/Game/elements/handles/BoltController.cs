using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// The older bolt, registered by its id so the plank-riding hero can ask whether it is open. A
/// press and a release at least <see cref="MinimumPull"/> unit forward along its axis moves it
/// 6 units out in a second, or, when it is out, back home; a release behind it does nothing. An
/// object named "Click" that touches it sends it home with input off for the half second.
/// </summary>
public class BoltController : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float MinimumPull = 1f;
    public const float OpenDistance = 6f;
    public const float MoveTime = 1f;
    public const float ClickReturnTime = 0.5f;
    public const string ClickObjectName = "Click";

    private sealed class Registry
    {
        public readonly Dictionary<int, BoltController> ById = new();
    }

    protected int m_Id;

    [NonSerialized] protected Transform m_Transform = null!;
    [NonSerialized] protected Vector2 m_TouchOffset;
    [NonSerialized] protected Vector2 m_BoltDirection;
    [NonSerialized] protected bool m_IsOpen;
    [NonSerialized] protected Vector3 m_OriginPos;

    public int Id => m_Id;
    public bool IsOpen => m_IsOpen;

    /// <summary>The controller last registered under <paramref name="id"/> in this run, or none.</summary>
    public static BoltController? Get(int id) => RunState<Registry>.Current.ById.GetValueOrDefault(id);

    protected override void Awake()
    {
        base.Awake();
        m_Transform = transform;
        var up = Vector3.Transform(Vector3.UnitY, m_Transform.rotation);
        m_BoltDirection = new Vector2(up.X, up.Y);
        RunState<Registry>.Current.ById[m_Id] = this;
        m_IsOpen = false;
        m_OriginPos = m_Transform.position;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var camera = LevelCamera.Current;
        if (camera == null) return;
        var onScreen = camera.WorldToScreenPoint(m_Transform.position);
        m_TouchOffset = eventData.position - new Vector2(onScreen.X, onScreen.Y);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var camera = LevelCamera.Current;
        if (camera == null) return;
        var s = eventData.position - m_TouchOffset;
        var p = camera.ScreenToWorldPoint(new Vector3(s.X, s.Y, 0f));
        var d = p - m_Transform.position;
        var axis = new Vector3(m_BoltDirection, 0f);
        float along = Vector3.Dot(d, axis) / axis.LengthSquared();
        var q = axis * along;
        if (along < 0f) return;                      // released behind the bolt
        if (q.Length() < MinimumPull) return;
        Tweens.Kill(m_Transform);
        if (m_IsOpen)
            m_Transform.DOMove(m_OriginPos, MoveTime).SetEase(Ease.Linear).OnComplete(() => m_IsOpen = false);
        else
            m_Transform.DOMove(m_Transform.position + Vector3.Normalize(q) * OpenDistance, MoveTime).SetEase(Ease.Linear).OnComplete(() => m_IsOpen = true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name != ClickObjectName) return;
        Tweens.Kill(m_Transform);
        InputController.SetCanInput(false);
        m_Transform.DOMove(m_OriginPos, ClickReturnTime).SetEase(Ease.Linear).OnComplete(static () => InputController.SetCanInput(true));
    }

    protected override void OnDestroy()
    {
        if (m_Transform != null) Tweens.Kill(m_Transform);
        base.OnDestroy();
    }
}
