using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// One live particle, as the renderer draws it: a sprite at <see cref="position"/> (in the
/// system's space), <see cref="size"/> world units across, turned by <see cref="rotation"/>
/// degrees about z and tinted by <see cref="color"/>.
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float rotation;
    public float size;
    public Color color;
    public float startSize;
    public Color startColor;
    public float age;
    public float lifetime;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
