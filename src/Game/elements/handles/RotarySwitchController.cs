using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// The older rotary switch, registered by its id: a mostly horizontal swipe turns it to one of
/// two fixed orientations, +60 or −60 degrees, in a second. A swipe to the left that starts
/// above its centre, or to the right that starts below, gives +60. A monster can freeze it.
/// </summary>
public class RotarySwitchController : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float TurnAngle = 60f;
    public const float TurnTime = 1f;

    private sealed class Registry
    {
        public readonly Dictionary<int, RotarySwitchController> ById = new();
    }

    protected int m_Id;

    [NonSerialized] protected Vector2 m_BeginPos;
    [NonSerialized] protected Transform m_Transform = null!;
    [NonSerialized] protected Collider? m_Collider;

    public int Id => m_Id;

    public static RotarySwitchController? Get(int id) => RunState<Registry>.Current.ById.GetValueOrDefault(id);

    protected override void Awake()
    {
        base.Awake();
        m_Transform = transform;
        RunState<Registry>.Current.ById[m_Id] = this;
        m_Collider = GetComponent<Collider>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Debug.Log("OnPointerDown");
        m_BeginPos = eventData.position;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Debug.Log("OnPointerUp");
        var d = eventData.position - m_BeginPos;
        if (MathF.Abs(d.X) < 1f || d.Length() < 1f || MathF.Abs(d.X / d.Y) < 1f) return;
        var camera = LevelCamera.Current;
        if (camera == null) return;
        float centreY = camera.WorldToScreenPoint(m_Transform.position).Y;
        bool counterClockwise = (d.X < 0f && m_BeginPos.Y > centreY) || (d.X > 0f && m_BeginPos.Y < centreY);
        float target = counterClockwise ? TurnAngle : -TurnAngle;
        m_Transform.DORotate(new Vector3(0f, 0f, target), TurnTime, RotateMode.Fast);
    }

    /// <summary>Switches off every collider of the switch and of what is built under it: it no longer takes touches nor blocks anything.</summary>
    public void Frozen()
    {
        foreach (var collider in GetComponentsInChildren<Collider>(includeInactive: true)) collider.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (m_Transform != null) Tweens.Kill(m_Transform);
        base.OnDestroy();
    }
}
