using Pinworks.Engine;

namespace Pinworks.Timeline;

/// <summary>
/// One clip of an animation track. With <see cref="state"/> the bound animator enters that state
/// when the range begins; with <see cref="clip"/> the track poses the animator's rig from the clip
/// on every frame of the range (the animator's own controller should let go meanwhile).
/// </summary>
public sealed record AnimationTrackClip(TimeRange range, string? state, AnimationClip? clip, float crossFade);

/// <summary>Drives the bound <see cref="Animator"/>: states entered as their clips begin, or clips sampled onto the rig.</summary>
public sealed class AnimationTrack : TrackAsset
{
    private readonly AnimationTrackClip[] m_Clips;

    public AnimationTrack(string name, IReadOnlyList<AnimationTrackClip> clips) : base(name) => m_Clips = clips.ToArray();

    public IReadOnlyList<AnimationTrackClip> clips => m_Clips;
    public override Type outputTargetType => typeof(Animator);
    public override double end => m_Clips.Length == 0 ? 0 : m_Clips[^1].range.end;

    internal override TrackPlayer CreatePlayer(PlayableDirector director) => new Player(this);

    private sealed class Player(AnimationTrack track) : TrackPlayer
    {
        private static readonly Func<AnimationTrackClip, TimeRange> s_Range = c => c.range;
        private Animator? m_Animator;
        private int m_Active = -1;

        public override void Bind(EngineObject? target)
        {
            m_Animator = target as Animator;
            m_Active = -1;
        }

        public override void Evaluate(double time, double previous)
        {
            if (!m_Animator) return;
            int index = TimeRange.IndexAt(track.m_Clips, s_Range, time);
            bool entered = index != m_Active;
            m_Active = index;
            if (index < 0) return;
            var clip = track.m_Clips[index];
            // Entering part-way (a jump, or a frame that straddles the start) keeps the pose in step with the timeline.
            float offset = (float)(time - clip.range.start);
            if (clip.clip != null)
            {
                clip.clip.SampleAnimation(m_Animator!.gameObject, offset);
                return;
            }
            if (!entered) return;
            if (clip.crossFade > 0f) m_Animator!.CrossFadeInFixedTime(clip.state!, clip.crossFade, -1, offset);
            else
            {
                float length = m_Animator!.runtimeAnimatorController?.FindState(clip.state!)?.clip.length ?? 0f;
                m_Animator.Play(clip.state!, -1, length > 0f ? offset / length : 0f);
            }
        }
    }
}
