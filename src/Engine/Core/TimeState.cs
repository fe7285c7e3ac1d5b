/*
 * Keeps one host's clocks and serves them to game code. BeginFrame advances the unscaled and
 * scaled clocks and stores the real time; TryBeginFixedStep then moves the fixed clock towards the
 * scaled one, one step per call, and EndFixedStep closes the step. Between those two calls, time
 * and deltaTime report the fixed-step values. The static class reads the current host's state and
 * gives defaults when there is none.
 */
namespace Pinworks.Engine;

/// <summary>The clocks of one host. Game code reads them through <see cref="Time"/>.</summary>
public sealed class TimeState
{
    internal double m_Time, m_UnscaledTime, m_FixedTime, m_Realtime;
    internal float m_DeltaTime, m_UnscaledDeltaTime;
    internal bool m_InFixedStep;

    public float time => (float)(m_InFixedStep ? m_FixedTime : m_Time);
    public double timeAsDouble => m_InFixedStep ? m_FixedTime : m_Time;
    public float deltaTime => m_InFixedStep ? fixedDeltaTime : m_DeltaTime;
    public float unscaledTime => (float)m_UnscaledTime;
    public float unscaledDeltaTime => m_UnscaledDeltaTime;
    public float fixedTime => (float)m_FixedTime;
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float maximumDeltaTime { get; set; } = 1f / 3f;
    public int frameCount { get; internal set; }
    public bool inFixedTimeStep => m_InFixedStep;
    public float realtimeSinceStartup => (float)m_Realtime;

    private float m_TimeScale = 1f;
    public float timeScale
    {
        get => m_TimeScale;
        set
        {
            // NaN needs its own test because it compares false with 0.
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "timeScale must be 0 or more.");
            m_TimeScale = value;
        }
    }

    internal void BeginFrame(float unscaledDelta, double realtime)
    {
        unscaledDelta = MathF.Max(0f, unscaledDelta);
        frameCount++;
        m_UnscaledDeltaTime = unscaledDelta;
        m_UnscaledTime += unscaledDelta;
        m_Realtime = realtime;
        // The cap comes before the scale: a 1 s stall at timeScale 2 with the default cap adds 2/3
        // s of scaled time, while the unscaled clock takes the full second.
        m_DeltaTime = MathF.Min(unscaledDelta, maximumDeltaTime) * m_TimeScale;
        m_Time += m_DeltaTime;
    }

    /// <summary>True while another fixed step is due; advances the fixed clock.</summary>
    internal bool TryBeginFixedStep()
    {
        // A step size of 0 would stay due forever, so it ends the stepping. Leftover time waits
        // for later frames: with m_Time at 0.05 and steps of 0.02, the fixed clock stops at 0.04.
        // The 1e-7 admits a step that rounding leaves slightly short.
        if (fixedDeltaTime <= 0f || m_FixedTime + fixedDeltaTime > m_Time + 1e-7) return false;
        m_FixedTime += fixedDeltaTime;
        m_InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => m_InFixedStep = false;
}

/// <summary>Read-only view of the running host's clocks (the one on this thread).</summary>
public static class Time
{
    private static TimeState? State => Runtime.Current?.Time;

    public static float time => State?.time ?? 0f;
    public static double timeAsDouble => State?.timeAsDouble ?? 0d;
    public static float deltaTime => State?.deltaTime ?? 0f;
    public static float unscaledTime => State?.unscaledTime ?? 0f;
    public static float unscaledDeltaTime => State?.unscaledDeltaTime ?? 0f;
    public static float fixedTime => State?.fixedTime ?? 0f;
    public static float fixedDeltaTime => State?.fixedDeltaTime ?? 0.02f;
    public static int frameCount => State?.frameCount ?? 0;
    public static bool inFixedTimeStep => State?.inFixedTimeStep ?? false;
    public static float realtimeSinceStartup => State?.realtimeSinceStartup ?? 0f;

    /// <summary>Game speed; 0 pauses scaled time. Settable by game code (slow motion, pause).</summary>
    public static float timeScale
    {
        get => State?.timeScale ?? 1f;
        set => Runtime.Require().Time.timeScale = value;
    }
}
