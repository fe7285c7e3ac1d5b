using System.Numerics;

namespace Pinworks.Engine;

/// <summary>What a pointer ray hit: the object, the raycaster that found it and where.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public BaseRaycaster? module;
    /// <summary>Distance from the camera along the ray (world hits), 0 for UI.</summary>
    public float distance;
    public Vector3 worldPosition;
    public Vector3 worldNormal;
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject is not null && module is not null;

    public void Clear() => this = default;

    public override readonly string ToString() => isValid ? $"{gameObject!.name} via {module!.GetType().Name}" : "nothing";
}
