/*
 * Poses a Transform from keys that may each set position, rotation, scale or a mix of them. The
 * constructor splits the keys into one Channel per property, each with its own times, eases and
 * values, so the properties interpolate independently. On Evaluate the Player samples the channels
 * that exist and writes local values to the bound Transform.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Timeline;

/// <summary>One key of a transform track; a channel left null is not keyed here.</summary>
public sealed record TransformKey(double time, Vector3? position, Vector3? rotation, Vector3? scale, KeyEase ease);

/// <summary>
/// Moves the bound transform through keyed local positions, rotations (Euler degrees, blended
/// the short way round) and scales. Each channel interpolates between the keys that set it.
/// </summary>
public sealed class TransformTrack : TrackAsset
{
    /// <summary>
    /// Null when no key sets that property; Evaluate then leaves it untouched on the target.
    /// </summary>
    private readonly Channel? m_Position, m_Rotation, m_Scale;
    private readonly double m_End;

    public TransformTrack(string name, IReadOnlyList<TransformKey> keys) : base(name)
    {
        this.keys = keys.ToArray();
        m_Position = Channel.Of(keys, k => k.position);
        m_Rotation = Channel.Of(keys, k => k.rotation);
        m_Scale = Channel.Of(keys, k => k.scale);
        // Takes the maximum over all keys, so a key that sets no channel still extends the track.
        // Max throws on an empty sequence, hence the count check.
        m_End = keys.Count == 0 ? 0 : keys.Max(k => k.time);
    }

    public IReadOnlyList<TransformKey> keys { get; }
    public override Type outputTargetType => typeof(Transform);
    public override double end => m_End;

    internal override TrackPlayer CreatePlayer(PlayableDirector director) => new Player(this);

    private sealed class Channel
    {
        public double[] Times = [];
        public KeyEase[] Eases = [];
        public Vector3[] Values = [];
        /// <summary>
        /// The Euler values converted once at load; only SampleRotation reads them, though Of fills
        /// them for every channel.
        /// </summary>
        public Quaternion[] Rotations = [];

        public static Channel? Of(IReadOnlyList<TransformKey> keys, Func<TransformKey, Vector3?> pick)
        {
            // Drops keys that leave this channel null. With keys at 0, 1 and 2 s where the middle
            // one has no position, the position times are 0 and 2, so at 1 s it is still blending
            // between the outer two.
            var set = keys.Where(k => pick(k).HasValue).ToArray();
            if (set.Length == 0) return null;
            var values = set.Select(k => pick(k)!.Value).ToArray();
            return new Channel
            {
                Times = set.Select(k => k.time).ToArray(),
                Eases = set.Select(k => k.ease).ToArray(),
                Values = values,
                Rotations = values.Select(v => Rotation.Euler(v)).ToArray(),
            };
        }

        public Vector3 Sample(double time)
        {
            var (from, to, t) = Keyframes.Locate(Times, Eases, time);
            return Vector3.Lerp(Values[from], Values[to], t);
        }

        public Quaternion SampleRotation(double time)
        {
            var (from, to, t) = Keyframes.Locate(Times, Eases, time);
            // Blending quaternions rather than Euler numbers takes the short way: a turn about one
            // axis from 350 to 10 degrees covers 20 degrees through 0, not 340 back through 180.
            return Quaternion.Slerp(Rotations[from], Rotations[to], t);
        }
    }

    private sealed class Player(TransformTrack track) : TrackPlayer
    {
        private Transform? m_Target;

        public override void Bind(EngineObject? target) => m_Target = target as Transform;

        public override void Evaluate(double time, double previous)
        {
            if (!m_Target) return;
            if (track.m_Position != null) m_Target!.localPosition = track.m_Position.Sample(time);
            if (track.m_Rotation != null) m_Target!.localRotation = track.m_Rotation.SampleRotation(time);
            if (track.m_Scale != null) m_Target!.localScale = track.m_Scale.Sample(time);
        }
    }
}
