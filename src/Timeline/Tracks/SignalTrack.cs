using Pinworks.Engine;

namespace Pinworks.Timeline;

/// <summary>A call by name at a moment of the timeline.</summary>
public sealed record Signal(double time, string method);

/// <summary>
/// Calls methods by name (as SendMessage does) on the bound object when playback passes their
/// moments; without a binding, on the director's own object. Jumps in time fire nothing.
/// </summary>
public sealed class SignalTrack : TrackAsset
{
    private readonly Signal[] m_Signals;

    public SignalTrack(string name, IReadOnlyList<Signal> signals) : base(name) => m_Signals = signals.ToArray();

    public IReadOnlyList<Signal> signals => m_Signals;
    public override Type outputTargetType => typeof(GameObject);
    public override double end => m_Signals.Length == 0 ? 0 : m_Signals[^1].time;

    internal override TrackPlayer CreatePlayer(PlayableDirector director) => new Player(this, director);

    private sealed class Player(SignalTrack track, PlayableDirector director) : TrackPlayer
    {
        private GameObject? m_Target;

        public override void Bind(EngineObject? target) => m_Target = target as GameObject;

        public override void Evaluate(double time, double previous)
        {
            if (double.IsNaN(previous)) return;
            foreach (var signal in track.m_Signals)
            {
                if (signal.time <= previous || signal.time > time) continue;
                var receiver = m_Target ? m_Target! : director.gameObject;
                try { receiver.SendMessage(signal.method); }
                catch (MissingMethodException)
                {
                    Debug.LogError($"Timeline '{director.playableAsset?.name}' track '{track.name}' at {signal.time:0.###} s: no component on '{receiver.transform.GetPath()}' has a method '{signal.method}'.");
                }
                if (!director.isActiveAndEnabled || director.state != PlayState.Playing) return;   // the call stopped or disabled the director
            }
        }
    }
}
