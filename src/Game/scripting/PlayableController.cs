using Pinworks.Engine;
using Pinworks.Framework;
using Pinworks.Timeline;

namespace GameMain;

/// <summary>
/// The level's two timelines. The opening plays before the first frame: it freezes input, takes
/// the elements it animates away from their own logic (and animates the skin the player wears
/// in place of the role's default one), gives them back when it stops and then tells
/// <see cref="OnStartPlayableEnd"/> once. The optional success timeline plays at the success moment.
/// </summary>
public sealed class PlayableController : LevelSingleton<PlayableController>
{
    public const string RoleRootMark = "Root";

    private PlayableDirector? m_StartPlayableDirector = null;
    private PlayableDirector? m_SuccessPlayableDirector = null;

    [NonSerialized] private List<BaseInteractionElement> m_InteractionElements = new();
    [NonSerialized] private Action? m_OnStartPlayableEnd;

    /// <summary>Raised once, when the opening stops; listeners added later are never called.</summary>
    public event Action? OnStartPlayableEnd
    {
        add => m_OnStartPlayableEnd += value;
        remove => m_OnStartPlayableEnd -= value;
    }

    public bool HasSuccessPlayableDirector => m_SuccessPlayableDirector != null;

    /// <summary>False for a level whose opening timeline is missing: it has no opening to wait for.</summary>
    public bool HasStartPlayableDirector => m_StartPlayableDirector != null;

    /// <summary>The elements the opening took over, in binding order.</summary>
    public IReadOnlyList<BaseInteractionElement> InteractionElements => m_InteractionElements;

    protected override void Awake()
    {
        base.Awake();
        m_InteractionElements = new List<BaseInteractionElement>();
        if (m_SuccessPlayableDirector != null) m_SuccessPlayableDirector.playOnAwake = false;
        if (m_StartPlayableDirector == null)
        {
            Debug.LogError($"{transform.GetPath()}: PlayableController has no m_StartPlayableDirector (the opening timeline); the level plays without an opening.");
            return;
        }
        m_StartPlayableDirector.played += OnPlayableDirectorStart;
        m_StartPlayableDirector.stopped += OnPlayableDirectorStop;
        m_StartPlayableDirector.playOnAwake = false;
    }

    protected override void OnEnable()
    {
        // A level scene played on its own has no event service.
        if (HasSuccessPlayableDirector) GameEntry.Event?.Subscribe(GamingStageEventArgs.EventId, OnSuccessMoment);
    }

    protected override void OnDisable()
    {
        if (HasSuccessPlayableDirector) GameEntry.Event?.Unsubscribe(GamingStageEventArgs.EventId, OnSuccessMoment);
        m_OnStartPlayableEnd = null;
    }

    protected override void Start() => m_StartPlayableDirector?.Play();

    protected override void OnDestroy()
    {
        if (m_StartPlayableDirector != null)
        {
            m_StartPlayableDirector.played -= OnPlayableDirectorStart;
            m_StartPlayableDirector.stopped -= OnPlayableDirectorStop;
        }
        base.OnDestroy();
    }

    private void OnPlayableDirectorStart(PlayableDirector director)
    {
        Log.Info("TimeLine开始播放！");
        var input = InputController.Instance;
        if (input != null) input.CanInput = false;
        var timeline = director.playableAsset;
        if (timeline == null) return;
        foreach (var track in timeline.tracks)
        {
            if (director.GetGenericBinding(track) is not Animator animator) continue;
            // The element is the one of the authored binding, before any rebinding to the worn skin.
            var element = animator.GetComponent<BaseInteractionElement>();
            RebindToWornSkin(director, track, animator);
            if (element == null || !element.enabled) continue;
            element.enabled = false;
            element.DisableTrigger();
            m_InteractionElements.Add(element);
            if (element is AnimatorElement animated) animated.OnPlayableStart();
        }
    }

    /// <summary>A track that animates the role's default model root animates the skin the player wears instead.</summary>
    private static void RebindToWornSkin(PlayableDirector director, TrackAsset track, Animator animator)
    {
        if (!animator.gameObject.name.Contains(RoleRootMark, StringComparison.Ordinal)) return;
        if (animator.transform.parent?.GetComponent<RoleElement>() == null) return;
        if (RoleElement.AllRoles.Count == 0) return;
        var skinRoot = RoleElement.AllRoles[0].CurrentSkinRoot;
        var skinAnimator = skinRoot != null ? skinRoot.GetComponent<Animator>() : null;
        if (skinAnimator != null) director.SetGenericBinding(track, skinAnimator);
    }

    private void OnPlayableDirectorStop(PlayableDirector director)
    {
        Log.Info("TimeLine播放结束！");
        var input = InputController.Instance;
        if (input != null) input.CanInput = true;
        foreach (var element in m_InteractionElements)
        {
            if (!element) continue;
            element.enabled = true;
            element.EnableTrigger();
            // The controller comes back first, so the idle the walker is forced into can play.
            if (element is AnimatorElement animated) animated.OnPlayableEnd();
            if (element is HumanoidElement humanoid) humanoid.ForceIdle();
        }
        var listeners = m_OnStartPlayableEnd;
        m_OnStartPlayableEnd = null;
        listeners?.Invoke();
    }

    private void OnSuccessMoment(object? sender, GameEventArgs e)
    {
        if (e is GamingStageEventArgs { Stage: GamingStage.SuccessMoment }) m_SuccessPlayableDirector?.Play();
    }
}
