using Pinworks.Engine;

namespace Pinworks.Timeline;

/// <summary>
/// One track of a timeline. Tracks are shared data; <see cref="CreatePlayer"/> makes the
/// per-director state that applies the track to whatever the director binds to it.
/// </summary>
public abstract class TrackAsset
{
    internal int m_Index;

    protected TrackAsset(string name) => this.name = name;

    /// <summary>Unique within its timeline; directors bind by it.</summary>
    public string name { get; }

    /// <summary>What this track drives: a binding is turned into one of these when it is set.</summary>
    public abstract Type outputTargetType { get; }

    /// <summary>The last moment this track has content, in seconds.</summary>
    public abstract double end { get; }

    internal abstract TrackPlayer CreatePlayer(PlayableDirector director);

    /// <summary>The bound object as <see cref="outputTargetType"/>: the object itself, its game object or a component on it; null if it has none.</summary>
    internal EngineObject? Fit(EngineObject? bound)
    {
        if (!bound) return null;
        var type = outputTargetType;
        if (type.IsInstanceOfType(bound)) return bound;
        var go = bound as GameObject ?? ((Component)bound!).gameObject;
        if (type == typeof(GameObject)) return go;
        return go.GetComponent(type);
    }

    public override string ToString() => $"{GetType().Name} '{name}'";
}

/// <summary>A track's state in one director: what it is bound to and what it applied last.</summary>
internal abstract class TrackPlayer
{
    /// <summary>The binding changed (or was first set): forget what was applied so the new target is driven at once.</summary>
    public abstract void Bind(EngineObject? target);

    /// <summary>Applies the track at <paramref name="time"/>; <paramref name="previous"/> is where the last evaluation stood (signals between fire), NaN after a jump.</summary>
    public abstract void Evaluate(double time, double previous);

    /// <summary>The director stopped.</summary>
    public virtual void Stop() { }
}
