/*
 * Defines the pooled records by which the entity service reports that an entity was shown, could
 * not be shown or was hidden. Each Create fills a record from ReferencePool; the service queues it
 * with EventComponent.Fire, which delivers it in a later update and then releases it. Handlers
 * must copy what they want to keep, because Clear resets the payload for the next use.
 */
namespace Pinworks.Framework;

/// <summary>An entity finished loading and is shown.</summary>
public sealed class ShowEntitySuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// Subscribers register with this value. It comes from a runtime hash code, so it must not be
    /// stored or shared between processes.
    /// </summary>
    public static readonly int EventId = typeof(ShowEntitySuccessEventArgs).GetHashCode();
    public override int Id => EventId;
    /// <summary>
    /// The live entity, not a snapshot: it may have been hidden again between firing and delivery.
    /// </summary>
    public Entity? Entity { get; private set; }
    /// <summary>
    /// Seconds from the request to the finished instance, or 0 when a pooled object was reused.
    /// </summary>
    public float Duration { get; private set; }
    public object? UserData { get; private set; }

    public static ShowEntitySuccessEventArgs Create(Entity entity, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<ShowEntitySuccessEventArgs>();
        e.Entity = entity;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        Entity = null;
        Duration = 0f;
        UserData = null;
    }
}

/// <summary>An entity could not be shown: its template did not load.</summary>
public sealed class ShowEntityFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ShowEntityFailureEventArgs).GetHashCode();
    public override int Id => EventId;
    public int EntityId { get; private set; }
    public string EntityAssetName { get; private set; } = "";
    public string EntityGroupName { get; private set; } = "";
    /// <summary>
    /// Holds the load status and message, or says that the asset was not an object template.
    /// </summary>
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    public static ShowEntityFailureEventArgs Create(int entityId, string assetName, string groupName, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<ShowEntityFailureEventArgs>();
        e.EntityId = entityId;
        e.EntityAssetName = assetName;
        e.EntityGroupName = groupName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        EntityId = 0;
        EntityAssetName = EntityGroupName = ErrorMessage = "";
        UserData = null;
    }
}

/// <summary>An entity was hidden.</summary>
public sealed class HideEntityCompleteEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(HideEntityCompleteEventArgs).GetHashCode();
    public override int Id => EventId;
    /// <summary>
    /// The id the entity had when hidden; by delivery it may already belong to another one.
    /// </summary>
    public int EntityId { get; private set; }
    public string EntityAssetName { get; private set; } = "";
    public object? UserData { get; private set; }

    public static HideEntityCompleteEventArgs Create(int entityId, string assetName, object? userData)
    {
        var e = ReferencePool.Acquire<HideEntityCompleteEventArgs>();
        e.EntityId = entityId;
        e.EntityAssetName = assetName;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        EntityId = 0;
        EntityAssetName = "";
        UserData = null;
    }
}
