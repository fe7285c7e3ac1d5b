/*
 * Switches a bound GameObject on or off by testing whether the given time lies in one of the
 * track's clip ranges. The track holds the clips and the stop policy, while each Player from
 * CreatePlayer holds one binding's state. Bind sets the target, Evaluate records its active state
 * once before changing it, and Stop settles it by the policy.
 */
using Pinworks.Engine;

namespace Pinworks.Timeline;

/// <summary>What an activation track leaves its object as when the director stops.</summary>
public enum PostPlaybackState
{
    /// <summary>As the last evaluation left it.</summary>
    LeaveAsIs,
    Active,
    Inactive,
    /// <summary>As it was before the timeline first touched it.</summary>
    Revert,
}

/// <summary>Keeps the bound object active during its clips and inactive outside them.</summary>
public sealed class ActivationTrack : TrackAsset
{
    private readonly TimeRange[] m_Clips;

    public ActivationTrack(string name, IReadOnlyList<TimeRange> clips, PostPlaybackState postPlayback) : base(name)
    {
        m_Clips = clips.ToArray();
        this.postPlayback = postPlayback;
    }

    public IReadOnlyList<TimeRange> clips => m_Clips;
    public PostPlaybackState postPlayback { get; }
    public override Type outputTargetType => typeof(GameObject);
    /// <summary>
    /// Takes the last clip's end, so clips must be in time order; without clips the track has no
    /// length.
    /// </summary>
    public override double end => m_Clips.Length == 0 ? 0 : m_Clips[^1].end;

    internal override TrackPlayer CreatePlayer(PlayableDirector director) => new Player(this);

    private sealed class Player(ActivationTrack track) : TrackPlayer
    {
        private static readonly Func<TimeRange, TimeRange> s_Range = r => r;
        private GameObject? m_Target;
        private bool m_Touched, m_WasActive;

        public override void Bind(EngineObject? target)
        {
            m_Target = target as GameObject;
            // Makes the next Evaluate record the new target's own state for Revert.
            m_Touched = false;
        }

        public override void Evaluate(double time, double previous)
        {
            if (!m_Target) return;
            if (!m_Touched)
            {
                m_Touched = true;
                m_WasActive = m_Target!.activeSelf;
            }
            // Range ends are excluded: with clips 1–2 and 4–6, time 2 gives -1 (inactive) and time
            // 4 gives index 1 (active).
            bool active = TimeRange.IndexAt(track.m_Clips, s_Range, time) >= 0;
            if (m_Target!.activeSelf != active) m_Target.SetActive(active);
        }

        public override void Stop()
        {
            if (!m_Target || !m_Touched) return;
            // A second Stop does nothing until Evaluate has run again and recorded a fresh state.
            m_Touched = false;
            switch (track.postPlayback)
            {
                case PostPlaybackState.Active: m_Target!.SetActive(true); break;
                case PostPlaybackState.Inactive: m_Target!.SetActive(false); break;
                case PostPlaybackState.Revert: m_Target!.SetActive(m_WasActive); break;
            }
        }
    }
}
