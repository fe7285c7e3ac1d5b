using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// The hint player: shows the level's authored solution one step at a time, a hand swiping
/// over the next handle (and, for bolts, a glowing outline over the bolt). It advances when the
/// player operates the expected handle and gives up for the rest of the level when the player
/// operates another one.
/// </summary>
public sealed class TipController : LevelSingleton<TipController>
{
    public const float DefaultInterval = 0.5f;
    public const float SwipeTime = 1f;
    public const float OutlineFadeTime = 0.5f;
    public const float OutlineExtraHeight = 0.14f;
    public const float OutlineDepthOffset = 0.00001f;
    public const float RotarySwipeLift = 0.25f;
    public const int NotStarted = -1;
    private const string ShowTipMethod = nameof(ShowTip);

    private Transform m_TipHand = null!;
    private SpriteRenderer m_BoltTipSpriteRenderer = null!;
    private float[]? m_TipIntervals = null;
    private BaseHandleElement[]? m_HandleElements = null;
    private int[]? m_TipEtras = null;

    [NonSerialized] private int m_CurrentIndex = NotStarted;
    [NonSerialized] private Sequence m_Sequence;

    /// <summary>The step the hints wait at or show; <see cref="NotStarted"/> before the start and once abandoned.</summary>
    public int CurrentIndex => m_CurrentIndex;

    /// <summary>The authored solution, in the order the player must operate the handles.</summary>
    public IReadOnlyList<BaseHandleElement> HandleElements => m_HandleElements ?? [];

    /// <summary>Whether the hand is showing a step now.</summary>
    public bool IsShowing => m_Sequence.IsActive();

    protected override void Awake()
    {
        base.Awake();
        m_CurrentIndex = NotStarted;
        m_TipHand.gameObject.SetActive(false);
        m_BoltTipSpriteRenderer.gameObject.SetActive(false);
    }

    /// <summary>Hooks every live handle and schedules the first step.</summary>
    public void StartTip()
    {
        foreach (var handle in BaseHandleElement.AllHandleElements) handle.onHandleTipAction = OnHandle;
        m_CurrentIndex = 0;
        ScheduleShowTip();
    }

    public float GetCurrentTipInterval()
    {
        if (m_TipIntervals != null && m_CurrentIndex >= 0 && m_CurrentIndex < m_TipIntervals.Length && m_TipIntervals[m_CurrentIndex] > 0f)
            return m_TipIntervals[m_CurrentIndex];
        return DefaultInterval;
    }

    public int GetExtraTipArg() =>
        m_TipEtras != null && m_CurrentIndex >= 0 && m_CurrentIndex < m_TipEtras.Length ? m_TipEtras[m_CurrentIndex] : 0;

    private void ScheduleShowTip()
    {
        CancelInvoke(ShowTipMethod);
        Invoke(ShowTipMethod, GetCurrentTipInterval());
    }

    private void ShowTip()
    {
        if (m_CurrentIndex == NotStarted) return;
        int steps = m_HandleElements?.Length ?? 0;
        if (m_CurrentIndex >= steps)
        {
            HideHint();
            return;
        }
        var handle = m_HandleElements![m_CurrentIndex];
        if (TipSwipe.For(handle, GetExtraTipArg()) is not { } swipe) return;
        PlayTip(swipe.Start, swipe.End, swipe.Outline);
    }

    private void PlayTip(Vector3 start, Vector3 end, SpriteRenderer? target)
    {
        float z = m_TipHand.position.Z;
        var from = new Vector3(start.X, start.Y, z);
        var to = new Vector3(end.X, end.Y, z);
        m_TipHand.position = from;
        var outline = m_BoltTipSpriteRenderer;
        if (target != null)
        {
            SetBoltTipSpriteRenderer(target);
            outline.color = Color.white;
        }
        m_Sequence.Kill();
        var sequence = Tweens.Sequence();
        sequence.InsertCallback(0f, () =>
        {
            if (target != null) outline.gameObject.SetActive(true);
            m_TipHand.gameObject.SetActive(true);
        });
        sequence.Append(m_TipHand.DOMove(to, SwipeTime));
        if (target != null) sequence.Join(outline.DOFade(0f, OutlineFadeTime).OnComplete(FadeOutlineBack));
        sequence.AppendCallback(() =>
        {
            m_TipHand.position = from;
            m_TipHand.gameObject.SetActive(false);
        });
        if (target != null) sequence.Append(outline.DOFade(0f, OutlineFadeTime).OnComplete(FadeOutlineBack));
        m_Sequence = sequence.SetLoops(-1).Play();
    }

    private void FadeOutlineBack() => m_BoltTipSpriteRenderer.DOFade(1f, OutlineFadeTime);

    /// <summary>The outline lies just behind the bolt's sprite, turned with it, and a little taller.</summary>
    private void SetBoltTipSpriteRenderer(SpriteRenderer target)
    {
        var outline = m_BoltTipSpriteRenderer;
        var position = target.transform.position;
        outline.transform.position = new Vector3(position.X, position.Y, position.Z + OutlineDepthOffset);
        outline.transform.rotation = target.transform.rotation;
        outline.size = new Vector2(outline.size.X, target.drawnSize.Y + OutlineExtraHeight);
    }

    /// <summary>The hook every handle calls when the player operates it.</summary>
    private void OnHandle(BaseHandleElement handle)
    {
        HideHint();
        int steps = m_HandleElements?.Length ?? 0;
        if (m_CurrentIndex >= 0 && m_CurrentIndex < steps && ReferenceEquals(handle, m_HandleElements![m_CurrentIndex]))
        {
            m_CurrentIndex++;
            ScheduleShowTip();
            return;
        }
        m_CurrentIndex = NotStarted;
    }

    private void HideHint()
    {
        m_TipHand.gameObject.SetActive(false);
        m_BoltTipSpriteRenderer.gameObject.SetActive(false);
        m_Sequence.Kill();
    }

    protected override void OnDestroy()
    {
        m_Sequence.Kill();
        m_Sequence = default;
        if (m_BoltTipSpriteRenderer != null) Tweens.Kill(m_BoltTipSpriteRenderer);
        CancelInvoke(ShowTipMethod);
        base.OnDestroy();
    }
}
