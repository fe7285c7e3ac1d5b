using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// Finds what lies under a pointer. The event system asks the UI raycasters first and, when they
/// hit nothing, the world raycasters. A disabled raycaster finds nothing.
/// </summary>
public abstract class BaseRaycaster : Behaviour
{
    [NonSerialized] internal long m_Serial;

    /// <summary>The camera the rays start from (null for screen-space UI).</summary>
    public abstract Camera? eventCamera { get; }

    /// <summary>UI raycasters go before world ones, and their hits block the world.</summary>
    public virtual bool isUI => false;

    /// <summary>Among world raycasters, higher priority is asked first; ties go to the camera drawn last.</summary>
    public virtual float sortPriority => eventCamera?.depth ?? 0f;

    /// <summary>Appends what lies under <paramref name="screenPosition"/>, nearest first.</summary>
    public abstract void Raycast(Vector2 screenPosition, List<RaycastResult> results);

    protected internal override void OnEnable()
    {
        var registry = RenderRegistry.Current;
        if (m_Serial == 0) m_Serial = registry.NextSerial();
        registry.Raycasters.Add(this);
        EventSystem.Ensure();
    }

    protected internal override void OnDisable() => RenderRegistry.Find()?.Raycasters.Remove(this);
}
