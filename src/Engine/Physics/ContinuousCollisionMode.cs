namespace Pinworks.Engine;

/// <summary>Which bodies the physics world sweeps between steps so that they cannot pass through thin walls.</summary>
public enum ContinuousCollisionMode
{
    /// <summary>
    /// Only bodies that may move further than the sweep distance in a step are swept, against
    /// everything; slower ones cannot cross the middle of the thinnest wall and are not swept.
    /// A resting pile of particles then costs no sweeps at all.
    /// </summary>
    Fast,

    /// <summary>Every dynamic body is swept against static and kinematic ones, whatever its speed (Aether's own rule).</summary>
    All,
}
