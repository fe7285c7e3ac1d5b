/*
 * Drives a single value through its loops. TweenEngine hands out the pooled object and a shortcut
 * fills in its end value and options; Startup then reads the start, and ApplyLoop turns loop time
 * into eased progress for TweenValues to apply. ResetValues returns the fields to defaults for the
 * next use.
 */
using System.Numerics;
using Pinworks.Engine;
using Color = Pinworks.Engine.Color;

namespace Pinworks.Tweening;

/// <summary>A tween of one value from its start (taken when the tween first runs) to an end value.</summary>
internal sealed class Tweener : TweenCore
{
    internal TweenProperty m_Property;
    internal Vector4 m_Start, m_End;
    internal int m_AxisMask = 7;               // which of x, y, z a move writes (DOMoveX writes x only)
    internal bool m_Snapping;
    internal string? m_MaterialProperty;
    internal Func<float>? m_GetFloat;
    internal Action<float>? m_SetFloat;
    internal Func<int>? m_GetInt;
    internal Action<int>? m_SetInt;
    private float m_LastBlend;                 // eased progress already applied by a blendable rotation

    public Tweener(TweenEngine engine) : base(engine) { }

    protected override void ResetValues()
    {
        m_Start = m_End = default;
        m_AxisMask = 7;
        m_Snapping = false;
        m_MaterialProperty = null;
        m_GetFloat = null;
        m_SetFloat = null;
        m_GetInt = null;
        m_SetInt = null;
        m_LastBlend = 0f;
    }

    protected override void Startup()
    {
        m_Start = TweenValues.Read(this);
        m_LastBlend = 0f;
        if (m_SpeedBased)
        {
            // Until now m_Duration held a speed: 10 units at speed 5 become 2 s, and speed 0
            // becomes duration 0.
            float speed = m_Duration;
            m_Duration = speed > 0f ? TweenValues.Distance(this) / speed : 0f;
        }
    }

    internal override void ApplyLoop(float loopTime, int loopIndex, bool callbacks)
    {
        if (IsTargetDestroyed) return;
        float d = m_Duration;
        // Odd loops of a yoyo run backwards: with d 2 and loopTime 0.5, t is 1.5.
        float t = m_LoopType == LoopType.Yoyo && (loopIndex & 1) == 1 ? d - loopTime : loopTime;
        // A zero duration counts as finished, which avoids dividing by zero.
        float progress = d > 0f ? t / d : 1f;
        float eased = EaseFunctions.Evaluate(m_Ease == Ease.Default ? m_Engine.DefaultEase : m_Ease, progress);
        if (m_Property is TweenProperty.BlendableRotation or TweenProperty.BlendableLocalRotation)
        {
            // Only the change since the last call is applied, leaving other turns intact.
            TweenValues.Turn(this, eased - m_LastBlend);
            m_LastBlend = eased;
            return;
        }
        TweenValues.Write(this, eased);
    }
}
