using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// Lets the world's colliders take pointer events: a ray from the camera through the pointer
/// into the colliders of <see cref="eventMask"/>; the nearest hit (trigger or solid) gets the
/// event, or the first of its parents that handles it. Switching it off stops all world input.
/// It uses the camera on its own object, else the main camera.
/// </summary>
public sealed class PhysicsRaycaster : BaseRaycaster
{
    public LayerMask eventMask = -1;

    [NonSerialized] private readonly RaycastHit[] m_Hits = new RaycastHit[8];

    public override Camera? eventCamera
    {
        get
        {
            var own = GetComponent<Camera>();
            return own != null && own.isActiveAndEnabled ? own : Camera.main;
        }
    }

    public override void Raycast(Vector2 screenPosition, List<RaycastResult> results)
    {
        var camera = eventCamera;
        if (camera == null || !camera.pixelRect.Contains(screenPosition)) return;
        var ray = camera.ScreenPointToRay(new Vector3(screenPosition, 0f));
        float reach = camera.farClipPlane - camera.nearClipPlane;
        int mask = eventMask.value & camera.cullingMask.value;
        int count = Physics.RaycastNonAlloc(ray, m_Hits, reach, mask);
        for (int i = 0; i < count; i++)
        {
            var hit = m_Hits[i];
            if (hit.collider == null) continue;
            results.Add(new RaycastResult
            {
                gameObject = hit.collider.gameObject,
                module = this,
                distance = hit.distance,
                worldPosition = hit.point,
                worldNormal = hit.normal,
                screenPosition = screenPosition,
            });
            m_Hits[i] = default;
        }
    }
}
