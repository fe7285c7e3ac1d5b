using System.Collections;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The animation front end of every animated element. An attack is held for
/// <see cref="AttackHoldTime"/> seconds: whatever is asked for meanwhile waits for the hold to
/// end, and only the last request of the hold plays.
/// </summary>
public abstract class AnimatorElement : BaseInteractionElement
{
    public const string AttackAnimation = "Attack";
    public const float AttackHoldTime = 0.6f;
    private const float NeverAttacked = -9999f;

    protected Animator? m_Animator;

    [NonSerialized] protected string m_CurrentAniName = "";
    [NonSerialized] protected AnimatorController? m_AnimatorController;
    [NonSerialized] protected float m_AttackPlayTime = NeverAttacked;
    [NonSerialized] protected Coroutine? m_DelayPlayAnimationCoroutine;

    public Animator? Animator => m_Animator;

    /// <summary>The animation last asked for and not ignored ("" before the first).</summary>
    public string CurrentAniName => m_CurrentAniName;

    public void PlayAnimation(string aniName)
    {
        if (aniName == m_CurrentAniName) return;
        if (aniName == AttackAnimation)
        {
            m_AttackPlayTime = Time.time;
        }
        else
        {
            float hold = AttackHoldTime - (Time.time - m_AttackPlayTime);
            if (hold > 0f)
            {
                if (m_DelayPlayAnimationCoroutine != null) StopCoroutine(m_DelayPlayAnimationCoroutine);
                m_CurrentAniName = aniName;
                m_DelayPlayAnimationCoroutine = StartCoroutine(DelayPlayAnimation(hold));
                return;
            }
        }
        // An immediate play leaves a pending delayed one alone: the hold's last request still plays.
        m_CurrentAniName = aniName;
        CrossFadeToCurrent();
    }

    /// <summary>A timeline takes the animator over: its controller is put aside until the timeline ends.</summary>
    public void OnPlayableStart()
    {
        if (m_Animator == null) return;
        m_AnimatorController = m_Animator.runtimeAnimatorController;
        m_Animator.runtimeAnimatorController = null;
    }

    public void OnPlayableEnd()
    {
        if (m_Animator == null) return;
        m_Animator.runtimeAnimatorController = m_AnimatorController;
    }

    private IEnumerator DelayPlayAnimation(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        m_DelayPlayAnimationCoroutine = null;
        CrossFadeToCurrent();
    }

    private void CrossFadeToCurrent()
    {
        if (m_Animator != null) m_Animator.CrossFadeInFixedTime(m_CurrentAniName, GameConstants.AnimationCrossFadeTime);
    }
}
