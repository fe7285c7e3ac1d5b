using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Desktop.Rendering;

/// <summary>Where one live particle is drawn in the world: its centre, its turn about z and its drawn size.</summary>
public readonly record struct ParticlePlacement(Vector2 Position, float Angle, Vector2 Size)
{
    /// <summary>
    /// A particle of a system whose object has the pose <paramref name="pose"/> and the matrix
    /// <paramref name="localToWorld"/>: local particles ride along with the object (moved, turned
    /// and scaled by it), world particles stay where they were emitted. The size is the sprite's
    /// width and keeps its aspect; without a sprite a particle is a round dot.
    /// </summary>
    public static ParticlePlacement Of(in Particle particle, ParticleSimulationSpace space, in SpritePose pose, in Matrix4x4 localToWorld, Sprite? sprite)
    {
        float aspect = sprite != null && sprite.rect.width > 0 ? sprite.rect.height / sprite.rect.width : 1f;
        var size = new Vector2(particle.size, particle.size * aspect);
        if (space == ParticleSimulationSpace.World)
        {
            var p = particle.position;
            return new ParticlePlacement(new Vector2(p.X, p.Y), particle.rotation, size);
        }
        var world = Vector3.Transform(particle.position, localToWorld);
        return new ParticlePlacement(new Vector2(world.X, world.Y), particle.rotation + pose.angle, size * pose.scale);
    }
}
