using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The behaviour of an entity (an effect, a shown object). The entity service adds the logic
/// type given to ShowEntity to the instance and calls <see cref="OnInit"/> once per object,
/// <see cref="OnShow"/> on each show, <see cref="OnUpdate"/> every frame while shown,
/// <see cref="OnHide"/> on hiding and <see cref="OnRecycle"/> when the object is kept for reuse.
/// </summary>
public abstract class EntityLogic : FrameworkLogic
{
    [NonSerialized] private Entity? m_Entity;

    /// <summary>The framework entity that carries this logic.</summary>
    public Entity Entity => m_Entity ??= GetComponent<Entity>() ?? throw new GameFrameworkException($"'{name}' is not an entity.");

    protected internal virtual void OnInit(object? userData) { }
    protected internal virtual void OnRecycle() { }

    protected internal virtual void OnShow(object? userData)
    {
        Available = true;
        Visible = true;
    }

    protected internal virtual void OnHide(bool isShutdown, object? userData)
    {
        Visible = false;
        Available = false;
    }

    protected internal virtual void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData) { }
    protected internal virtual void OnDetached(EntityLogic childEntity, object? userData) { }
    protected internal virtual void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData) { }
    protected internal virtual void OnDetachFrom(EntityLogic parentEntity, object? userData) { }
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds) { }
}
