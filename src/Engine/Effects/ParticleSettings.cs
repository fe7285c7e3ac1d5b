namespace Pinworks.Engine;

public enum ParticleShape
{
    /// <summary>From anywhere inside a circle of the shape radius, flying outwards.</summary>
    Circle,
    /// <summary>From a line of the shape radius either side of the centre, flying up (local +y) within the shape angle.</summary>
    Cone,
}

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object (positions are local to it).</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the object moves (positions are world positions).</summary>
    World,
}

/// <summary>A value picked at random between <see cref="min"/> and <see cref="max"/> for each particle.</summary>
[Serializable]
public struct FloatRange
{
    public float min, max;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public FloatRange(float value) : this(value, value) { }

    public readonly float Pick(RandomSource random) => min == max ? min : random.Range(min, max);
}

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds into each cycle, repeated <see cref="cycles"/> times.</summary>
[Serializable]
public struct ParticleBurst
{
    public float time;
    public int count;
    public int cycles;
    public float repeatInterval;

    public ParticleBurst(float time, int count, int cycles = 1, float repeatInterval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycles = cycles;
        this.repeatInterval = repeatInterval;
    }
}

/// <summary>A colour that changes over a particle's life: keys at normalised ages, blended linearly.</summary>
[Serializable]
public sealed class ParticleGradient
{
    [Serializable]
    public struct Key
    {
        public float time;
        public Color color;

        public Key(float time, Color color)
        {
            this.time = time;
            this.color = color;
        }
    }

    public List<Key> keys = new();

    public ParticleGradient() { }

    public ParticleGradient(params Key[] keys) => this.keys.AddRange(keys);

    public Color Evaluate(float t)
    {
        if (keys.Count == 0) return Color.white;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.time - a.time;
            return Color.LerpUnclamped(a.color, b.color, span > 0f ? (t - a.time) / span : 1f);
        }
        return keys[^1].color;
    }
}
