/*
 * Steps a runtime's animators, then its legacy animations, each time the Update phase runs.
 * Animators join their list in OnEnable and leave it in OnDisable.
 */
namespace Pinworks.Engine;

/// <summary>Advances the enabled animators and legacy animations of a runtime, after Update (FramePhase.Update).</summary>
internal sealed class AnimationSystem
{
    internal const string SystemName = "Animators";

    private readonly Runtime m_Runtime;
    internal readonly RunList<Animator> m_Animators = new();
    internal readonly RunList<Animation> m_Animations = new();
    /// <summary>
    /// Animators take the whole TimeState because each one's updateMode picks scaled or unscaled
    /// time, while legacy animations get deltaTime alone.
    /// </summary>
    private static readonly Action<Animator, TimeState> s_StepAnimator = (a, time) => a.Step(time);
    private static readonly Action<Animation, TimeState> s_StepAnimation = (a, time) => a.Step(time.deltaTime);

    private AnimationSystem(Runtime runtime)
    {
        m_Runtime = runtime;
        runtime.Systems.Add(FramePhase.Update, SystemName, _ => Run());
    }

    internal static AnimationSystem Of(Runtime runtime) => runtime.GetService(static r => new AnimationSystem(r));

    private void Run()
    {
        m_Animators.Run(m_Runtime.Time, s_StepAnimator);
        m_Animations.Run(m_Runtime.Time, s_StepAnimation);
    }
}
