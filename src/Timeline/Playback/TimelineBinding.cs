using Pinworks.Engine;

namespace Pinworks.Timeline;

/// <summary>What one track of the director's timeline drives: authored as '{ track: Hero, target: "#hero" }'.</summary>
[Serializable]
public sealed class TimelineBinding
{
    public string track = "";
    public EngineObject? target;
}
