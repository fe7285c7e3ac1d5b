using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// Plays the named states of an <see cref="AnimatorController"/> on this object and its children,
/// blending the previous pose into the new state over a cross-fade. Without a controller it
/// drives nothing (a timeline may then pose the rig). Animators advance after Update.
/// </summary>
public sealed class Animator : Behaviour, IRunListMember
{
    private AnimatorController? m_Controller;
    public float speed = 1f;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    [NonSerialized] private int m_RunSlot = -1;
    [NonSerialized] private AnimatorBindings? m_Bindings;
    [NonSerialized] private AnimatorState? m_State;
    [NonSerialized] private float m_StateTime;
    [NonSerialized] private bool m_JustEntered;
    [NonSerialized] private Vector4[] m_FromPose = [];
    [NonSerialized] private float m_FadeDuration, m_FadeElapsed;
    [NonSerialized] private bool m_Fading;

    int IRunListMember.RunSlot { get => m_RunSlot; set => m_RunSlot = value; }

    /// <summary>The controller; setting one starts its default state, null stops the animator driving anything.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => m_Controller;
        set
        {
            if (ReferenceEquals(m_Controller, value)) return;
            m_Controller = value;
            m_Bindings = null;
            m_State = null;
            m_Fading = false;
        }
    }

    /// <summary>The name of the state playing now, or "" without a controller.</summary>
    public string currentStateName => CurrentState()?.name ?? "";

    /// <summary>Play time over the clip's length; looping states count up past 1 (2.5 = half way through the third pass).</summary>
    public float normalizedTime => CurrentState() is { } s && s.clip.length > 0f ? m_StateTime / s.clip.length : 0f;

    /// <summary>True while a cross-fade is blending the previous pose into the current state.</summary>
    public bool IsInTransition(int layerIndex = 0) => m_Fading;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0) =>
        CurrentState() is { } s ? new AnimatorStateInfo(s.name, normalizedTime, s.clip.length, s.clip.isLooping) : default;

    public bool HasState(string stateName) => m_Controller?.FindState(stateName) != null;

    /// <summary>
    /// Jumps to <paramref name="stateName"/> without blending. Without <paramref name="normalizedTime"/>
    /// a state already playing goes on; otherwise play starts at that fraction of the clip.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Resolve(stateName, nameof(Play)) is not { } state) return;
        if (state == m_State && float.IsNegativeInfinity(normalizedTime) && !m_Fading) return;
        float start = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime * state.clip.length;
        Enter(state, start, fadeSeconds: 0f);
    }

    /// <summary>Blends into <paramref name="stateName"/> over <paramref name="normalizedTransitionDuration"/> of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Resolve(stateName, nameof(CrossFade)) is not { } state) return;
        float currentLength = CurrentState()?.clip.length ?? 0f;
        Enter(state, normalizedTimeOffset * state.clip.length, normalizedTransitionDuration * currentLength);
    }

    /// <summary>Blends into <paramref name="stateName"/> over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (Resolve(stateName, nameof(CrossFadeInFixedTime)) is not { } state) return;
        Enter(state, fixedTimeOffset, fixedTransitionDuration);
    }

    /// <summary>Finds the children again (after the rig's hierarchy changed).</summary>
    public void Rebind()
    {
        m_Bindings = null;
        m_Fading = false;
    }

    protected internal override void OnEnable() => AnimationSystem.Of(Runtime.Require()).m_Animators.Add(this);

    protected internal override void OnDisable() => Runtime.Current?.FindService<AnimationSystem>()?.m_Animators.Remove(this);

    private AnimatorState? CurrentState()
    {
        if (m_Controller == null) return null;
        return m_State ??= m_Controller.DefaultState;
    }

    private AnimatorState? Resolve(string stateName, string call)
    {
        if (m_Controller == null) return null;
        var state = m_Controller.FindState(stateName);
        if (state == null)
            Debug.LogWarning($"Animator.{call} on '{transform.GetPath()}': state '{stateName}' could not be found in controller '{m_Controller.name}'.");
        return state;
    }

    private AnimatorBindings Bindings()
    {
        if (m_Bindings == null)
        {
            m_Bindings = new AnimatorBindings(m_Controller!, transform);
            m_FromPose = new Vector4[m_Bindings.SlotCount];
        }
        return m_Bindings;
    }

    private void Enter(AnimatorState state, float startTime, float fadeSeconds)
    {
        var bindings = Bindings();
        bool wasPlaying = m_State != null;
        m_State = state;
        m_StateTime = startTime;
        m_JustEntered = true;
        m_Fading = wasPlaying && fadeSeconds > 0f;
        if (!m_Fading) return;
        // The pose on screen now is where the blend starts, whether or not a fade was running:
        // a second request during a fade starts from the mix reached so far.
        for (int slot = 0; slot < bindings.SlotCount; slot++)
        {
            var target = bindings.m_Targets[slot];
            if (target) m_FromPose[slot] = ClipTargets.Read(target!, bindings.m_Properties[slot]);
        }
        m_FadeDuration = fadeSeconds;
        m_FadeElapsed = 0f;
    }

    /// <summary>One update: advance the state, pose the rig, fire the events passed.</summary>
    internal void Step(TimeState time)
    {
        if (CurrentState() is not { } state) return;
        var bindings = Bindings();
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? time.unscaledDeltaTime : time.deltaTime) * speed;
        float from = m_StateTime;
        bool includeFrom = m_JustEntered;
        m_JustEntered = false;
        m_StateTime += dt * state.speed;

        float weight = 1f;
        if (m_Fading)
        {
            m_FadeElapsed += Math.Abs(dt);
            weight = Math.Clamp(m_FadeElapsed / m_FadeDuration, 0f, 1f);
            if (weight >= 1f) m_Fading = false;
        }
        ApplyPose(state.clip, bindings, weight);
        ClipEvents.Fire(state.clip, gameObject, from, m_StateTime, includeFrom);
    }

    private void ApplyPose(AnimationClip clip, AnimatorBindings bindings, float weight)
    {
        float t = clip.WrapTime(m_StateTime);
        var slots = bindings.SlotsOf(clip);
        for (int i = 0; i < slots.Length; i++)
        {
            var target = bindings.m_Targets[slots[i]];
            if (!target) continue;
            var curve = clip.Curves[i];
            if (curve.IsDiscrete)
            {
                ClipTargets.WriteDiscrete(target!, curve, t);
                continue;
            }
            var pose = ClipTargets.ToPose(curve.Property, curve.Evaluate(t));
            if (weight < 1f) pose = ClipTargets.Blend(curve.Property, m_FromPose[slots[i]], pose, weight);
            ClipTargets.WritePose(target!, curve.Property, pose);
        }
    }
}
