namespace Pinworks.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step; mass matters.</summary>
    Force = 0,
    /// <summary>An acceleration acting over the next physics step; mass is ignored.</summary>
    Acceleration = 5,
    /// <summary>An instant change of momentum; mass matters.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity; mass is ignored.</summary>
    VelocityChange = 2,
}

/// <summary>Axes a rigid body may not move or turn along. Only x, y and the turn about z exist in the plane.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
