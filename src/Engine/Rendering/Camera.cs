using System.Numerics;

namespace Pinworks.Engine;

public enum CameraClearFlags { SolidColor, Depth, Nothing }

/// <summary>
/// A view of the world. Orthographic by default (the game is a side view): it sees
/// <see cref="orthographicSize"/> world units above and below its position, and the screen's
/// aspect sideways. Screen points are pixels of the render target, (0, 0) at the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public bool orthographic = true;
    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 5f;
    /// <summary>Vertical field of view in degrees (perspective cameras only).</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public LayerMask cullingMask = -1;
    /// <summary>Cameras draw in order of depth, lowest first.</summary>
    public float depth;
    /// <summary>The part of the screen the camera draws into, normalised (0..1).</summary>
    public Rect rect = new(0, 0, 1, 1);

    [NonSerialized] internal long m_Serial;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            var registry = RenderRegistry.Find();
            if (registry == null) return null;
            Camera? best = null;
            foreach (var c in registry.Cameras.AsSpan())
                if (c.CompareTag(MainCameraTag) && (best == null || c.m_Serial < best.m_Serial)) best = c;
            return best;
        }
    }

    /// <summary>Every enabled camera, in drawing order.</summary>
    public static Camera[] allCameras
    {
        get
        {
            var registry = RenderRegistry.Find();
            if (registry == null) return [];
            var all = registry.Cameras.AsSpan().ToArray();
            Array.Sort(all, CompareDrawOrder);
            return all;
        }
    }

    public static int allCamerasCount => RenderRegistry.Find()?.Cameras.Count ?? 0;

    internal static int CompareDrawOrder(Camera a, Camera b)
    {
        int byDepth = a.depth.CompareTo(b.depth);
        return byDepth != 0 ? byDepth : a.m_Serial.CompareTo(b.m_Serial);
    }

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.Current;
        if (m_Serial == 0) m_Serial = registry.NextSerial();
        registry.Cameras.Add(this);
    }

    protected internal override void OnDisable() => RenderRegistry.Find()?.Cameras.Remove(this);

    // ---- the view -------------------------------------------------------------------------

    /// <summary>The camera's part of the screen in pixels.</summary>
    public Rect pixelRect => new(rect.x * Screen.width, rect.y * Screen.height, rect.width * Screen.width, rect.height * Screen.height);

    public int pixelWidth => (int)MathF.Round(rect.width * Screen.width);
    public int pixelHeight => (int)MathF.Round(rect.height * Screen.height);

    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>Half the view's height in world units at <paramref name="distance"/> in front of the camera.</summary>
    private float HalfHeightAt(float distance) =>
        orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad) * MathF.Max(distance, 1e-6f);

    /// <summary>The world rectangle an orthographic camera sees (its axes assumed to be x and y).</summary>
    public Rect GetWorldViewRect()
    {
        Vector3 p = transform.position;
        float halfHeight = HalfHeightAt(0f), halfWidth = halfHeight * aspect;
        return new Rect(p.X - halfWidth, p.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
    }

    private Vector3 ToCameraSpace(Vector3 world) =>
        Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));

    private Vector3 FromCameraSpace(Vector3 local) =>
        transform.position + Vector3.Transform(local, transform.rotation);

    /// <summary>Viewport point (0..1 across the camera's rect, z = distance in front) of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = ToCameraSpace(world);
        float halfHeight = HalfHeightAt(local.Z), halfWidth = halfHeight * aspect;
        return new Vector3(local.X / halfWidth * 0.5f + 0.5f, local.Y / halfHeight * 0.5f + 0.5f, local.Z);
    }

    /// <summary>World point of a viewport point; z is the distance in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfHeight = HalfHeightAt(viewport.Z), halfWidth = halfHeight * aspect;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, viewport.Z);
        return FromCameraSpace(local);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0 ? (screen.X - r.x) / r.width : 0f, r.height > 0 ? (screen.Y - r.y) / r.height : 0f, screen.Z);
    }

    /// <summary>Screen pixel (y up) of a world point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>World point under a screen pixel, <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the camera's near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        Vector3 forward = transform.forward;
        if (orthographic)
        {
            Vector3 origin = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
            return new Ray(origin, forward);
        }
        Vector3 near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
        return new Ray(near, Vector3.Normalize(near - transform.position));
    }
}
