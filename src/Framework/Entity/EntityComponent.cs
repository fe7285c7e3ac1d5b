/*
 * Runs entities through show, attach, update and hide, keeping shown ones in their EntityGroup and
 * pending requests in m_Loading. ShowEntity either takes a hidden object from the group's pool or
 * asks ResourceComponent for the template; both ways end in Show, which registers the entity,
 * calls its logic and queues the success event. HideEntity undoes this: children first, then the
 * link to the parent, the logic, the group, and finally the pool or destruction. Groups must be
 * added before an entity can be shown in them. An entity id belongs to at most one shown or
 * loading entity across the groups.
 */
using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The entity service: shows object templates ("Assets/MyGame/Entities/Effect/Smoke.template")
/// as entities with a caller-chosen id, in a group, driven by an <see cref="EntityLogic"/> type.
/// Hidden objects are kept per group and asset and shown again by the next request.
/// </summary>
public sealed class EntityComponent : FrameworkComponent
{
    /// <summary>
    /// Read once in Awake, so groups needed later go through AddEntityGroup.
    /// </summary>
    public EntityGroupConfig[] entityGroups = Array.Empty<EntityGroupConfig>();

    [NonSerialized] private readonly Dictionary<string, EntityGroup> m_Groups = new(StringComparer.Ordinal);
    /// <summary>
    /// Requests waiting for their template, by entity id. Removing an entry is what cancels a load:
    /// the callbacks return when they do not find their id here.
    /// </summary>
    [NonSerialized] private readonly Dictionary<int, LoadingEntity> m_Loading = new();
    [NonSerialized] private GameObject? m_InstanceRoot;
    [NonSerialized] private LoadAssetCallbacks? m_Callbacks;
    /// <summary>
    /// Set at the start of OnDestroy; HideEntity passes it to OnHide and then skips the event and
    /// the pooling.
    /// </summary>
    [NonSerialized] private bool m_ShuttingDown;

    /// <summary>
    /// Keeps what the load callback needs to finish the request; Started is real time, so the
    /// reported duration ignores time scaling.
    /// </summary>
    private sealed record LoadingEntity(int EntityId, Type LogicType, string AssetName, EntityGroup Group, object? UserData, float Started);

    public int EntityGroupCount => m_Groups.Count;

    /// <summary>Shown entities.</summary>
    public int EntityCount => m_Groups.Values.Sum(g => g.EntityCount);

    public GameObject InstanceRoot => m_InstanceRoot ??= CreateInstanceRoot();

    /// <summary>
    /// Turns the configured groups into live ones. AddEntityGroup only returns false for a repeated
    /// name, so the exception here is what makes a double declaration stop the start-up.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        foreach (var config in entityGroups)
            if (!AddEntityGroup(config.name, config.instanceCapacity))
                throw new GameFrameworkException($"EntityComponent on '{name}': entity group '{config.name}' is declared twice.");
    }

    private GameObject CreateInstanceRoot()
    {
        var root = new GameObject("Entity Instances");
        root.transform.SetParent(transform, false);
        return root;
    }

    // ---- groups -----------------------------------------------------------------------------

    public bool HasEntityGroup(string entityGroupName) => !string.IsNullOrEmpty(entityGroupName) && m_Groups.ContainsKey(entityGroupName);
    /// <summary>
    /// Null, empty and unknown names all give null. ShowEntity relies on that to report a missing
    /// group.
    /// </summary>
    public EntityGroup? GetEntityGroup(string entityGroupName) => entityGroupName != null && m_Groups.TryGetValue(entityGroupName, out var g) ? g : null;
    public EntityGroup[] GetAllEntityGroups() => m_Groups.Values.ToArray();

    /// <summary>
    /// Creates the group's object under InstanceRoot, which the first call also creates. A negative
    /// capacity becomes 0, meaning that no hidden object is kept; a name already in use returns
    /// false and leaves the existing group as it is.
    /// </summary>
    public bool AddEntityGroup(string entityGroupName, int instanceCapacity = 16)
    {
        if (string.IsNullOrEmpty(entityGroupName)) throw new GameFrameworkException("Entity group name is invalid.");
        if (m_Groups.ContainsKey(entityGroupName)) return false;
        var go = new GameObject("Entity Group - " + entityGroupName);
        go.transform.SetParent(InstanceRoot.transform, false);
        m_Groups[entityGroupName] = new EntityGroup(entityGroupName, Math.Max(0, instanceCapacity), go);
        return true;
    }

    // ---- queries ----------------------------------------------------------------------------

    public bool HasEntity(int entityId) => GetEntity(entityId) != null;
    public bool HasEntity(string entityAssetName) => GetEntity(entityAssetName) != null;

    /// <summary>
    /// Asks each group in turn, which gives one clear answer because ShowEntity refuses an id that
    /// is already shown in any group. Loading and pooled entities are not found.
    /// </summary>
    public Entity? GetEntity(int entityId)
    {
        foreach (var group in m_Groups.Values)
            if (group.GetEntity(entityId) is { } e) return e;
        return null;
    }

    /// <summary>
    /// Several entities may share an asset; this gives the first one found, and GetEntities gives
    /// them all.
    /// </summary>
    public Entity? GetEntity(string entityAssetName)
    {
        foreach (var group in m_Groups.Values)
            if (group.GetEntity(entityAssetName) is { } e) return e;
        return null;
    }

    public Entity[] GetEntities(string entityAssetName) => m_Groups.Values.SelectMany(g => g.GetEntities(entityAssetName)).ToArray();
    public Entity[] GetAllLoadedEntities() => m_Groups.Values.SelectMany(g => g.GetAllEntities()).ToArray();
    public int[] GetAllLoadingEntityIds() => m_Loading.Keys.ToArray();
    public bool IsLoadingEntity(int entityId) => m_Loading.ContainsKey(entityId);
    /// <summary>
    /// True only between OnShow and OnHide, since the base versions of those methods switch
    /// Available. A logic that overrides them without calling the base breaks this test, and with
    /// it hiding and attaching.
    /// </summary>
    public bool IsValidEntity(Entity? entity) => entity && entity!.m_Logic != null && entity.m_Logic.Available;

    public Entity? GetParentEntity(int childEntityId) => GetEntity(childEntityId)?.m_Parent;
    /// <summary>
    /// A copy of the direct children only; an unknown parent gives an empty array, just like one
    /// without children.
    /// </summary>
    public Entity[] GetChildEntities(int parentEntityId) => GetEntity(parentEntityId)?.m_Children.ToArray() ?? Array.Empty<Entity>();

    // ---- show -------------------------------------------------------------------------------

    public void ShowEntity<T>(int entityId, string entityAssetName, string entityGroupName, object? userData = null) where T : EntityLogic =>
        ShowEntity(entityId, typeof(T), entityAssetName, entityGroupName, 0, userData);

    /// <summary>
    /// An int as fourth argument binds here as the priority, not as user data; name the userData
    /// argument to pass a plain int.
    /// </summary>
    public void ShowEntity<T>(int entityId, string entityAssetName, string entityGroupName, int priority, object? userData = null) where T : EntityLogic =>
        ShowEntity(entityId, typeof(T), entityAssetName, entityGroupName, priority, userData);

    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, object? userData = null) =>
        ShowEntity(entityId, entityLogicType, entityAssetName, entityGroupName, 0, userData);

    /// <summary>
    /// Shows the template <paramref name="entityAssetName"/> as entity <paramref name="entityId"/>
    /// in <paramref name="entityGroupName"/>, driven by <paramref name="entityLogicType"/>. A
    /// hidden object of that asset and logic is shown again at once; otherwise the template loads
    /// and the entity appears in a later frame.
    /// </summary>
    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, int priority, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(entityLogicType);
        // The type must be one that can be added to an object, so EntityLogic itself, being
        // abstract, is refused too.
        if (entityLogicType.IsAbstract || !typeof(EntityLogic).IsAssignableFrom(entityLogicType))
            throw new GameFrameworkException($"Entity logic type '{entityLogicType.FullName}' is invalid.");
        if (string.IsNullOrEmpty(entityAssetName)) throw new GameFrameworkException("Entity asset name is invalid.");
        var group = GetEntityGroup(entityGroupName) ?? throw new GameFrameworkException($"Entity group '{entityGroupName}' is not exist.");
        // Together with the next check this keeps ids unique. Hiding takes an entity out of its
        // group, so its id is free again at once.
        if (HasEntity(entityId)) throw new GameFrameworkException($"Entity id '{entityId}' is already exist.");
        if (IsLoadingEntity(entityId)) throw new GameFrameworkException($"Entity '{entityId}' is already being loaded.");

        // A pooled object skips loading: OnShow runs before ShowEntity returns, and the success
        // event reports a duration of 0.
        if (TakeRecycled(group, entityAssetName, entityLogicType) is { } reused)
        {
            Show(reused, entityId, entityAssetName, group, isNew: false, 0f, userData);
            return;
        }
        // Stored before LoadAsset is called, because a callback that finds no entry for its id
        // drops the result.
        m_Loading[entityId] = new LoadingEntity(entityId, entityLogicType, entityAssetName, group, userData, Time.realtimeSinceStartup);
        m_Callbacks ??= new LoadAssetCallbacks(OnTemplateLoaded, OnTemplateFailed);
        // The load carries only the entity id as its user data; the caller's own user data waits
        // in m_Loading.
        Require<ResourceComponent>().LoadAsset(entityAssetName, priority, m_Callbacks, entityId);
    }

    /// <summary>
    /// Takes an object hidden under the same asset and driven by exactly this logic type; a derived
    /// type does not match. Going from the end gives the most recently hidden one first and lets
    /// entries be removed without shifting those still to be visited.
    /// </summary>
    private static Entity? TakeRecycled(EntityGroup group, string assetName, Type logicType)
    {
        if (!group.m_Recycled.TryGetValue(assetName, out var list)) return null;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var entity = list[i];
            // A pooled object may have been destroyed in the meantime; its entry is dropped and
            // the search goes on.
            if (!entity) { list.RemoveAt(i); continue; }
            if (entity.m_Logic.GetType() != logicType) continue;
            list.RemoveAt(i);
            return entity;
        }
        return null;
    }

    /// <summary>
    /// Finishes a request from ShowEntity: the entry leaves m_Loading first, so the id is either
    /// loading or shown, then the template is copied under the group's object.
    /// </summary>
    private void OnTemplateLoaded(string assetName, object asset, float duration, object? userData)
    {
        int entityId = (int)userData!;
        if (!m_Loading.Remove(entityId, out var loading)) return; // hidden while loading
        if (asset is not GameObject template)
        {
            FailShow(loading, $"{assetName}: an entity must be an object template, got {asset.GetType().Name}.");
            return;
        }
        var instance = Instantiate(template, loading.Group.Root.transform);
        // A template may already carry the Entity or the logic component; one is added only where
        // it is missing.
        var entity = instance.GetComponent<Entity>() ?? instance.AddComponent<Entity>();
        entity.m_Logic = (EntityLogic)(instance.GetComponent(loading.LogicType) ?? instance.AddComponent(loading.LogicType));
        Show(entity, entityId, assetName, loading.Group, isNew: true, Time.realtimeSinceStartup - loading.Started, loading.UserData);
    }

    private void OnTemplateFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        int entityId = (int)userData!;
        if (!m_Loading.Remove(entityId, out var loading)) return;
        FailShow(loading, $"{status}: {errorMessage}");
    }

    /// <summary>
    /// Reports a failed load by log and queued event instead of an exception, as the ShowEntity
    /// call has long returned. The entry is already out of m_Loading, so the id can be requested
    /// again.
    /// </summary>
    private void FailShow(LoadingEntity loading, string message)
    {
        Log.Warning("Show entity failure, entity id '{0}', asset name '{1}', entity group name '{2}', error message '{3}'.", loading.EntityId, loading.AssetName, loading.Group.Name, message);
        Require<EventComponent>().Fire(this, ShowEntityFailureEventArgs.Create(loading.EntityId, loading.AssetName, loading.Group.Name, message, loading.UserData));
    }

    /// <summary>
    /// Common end of both show paths. Id, asset and group are set first so that the logic can read
    /// them in OnInit and OnShow.
    /// </summary>
    private void Show(Entity entity, int entityId, string assetName, EntityGroup group, bool isNew, float duration, object? userData)
    {
        entity.Id = entityId;
        entity.EntityAssetName = assetName;
        entity.EntityGroup = group;
        // OnInit runs once per object and before the entity joins its group, so GetEntity does not
        // find it yet; in OnShow it does.
        if (isNew) entity.m_Logic.OnInit(userData);
        group.Add(entity);
        entity.m_Logic.OnShow(userData);
        Require<EventComponent>().Fire(this, ShowEntitySuccessEventArgs.Create(entity, duration, userData));
    }

    // ---- hide -------------------------------------------------------------------------------

    /// <summary>Hides entity <paramref name="entityId"/>; one still loading is cancelled.</summary>
    public void HideEntity(int entityId, object? userData = null)
    {
        // A cancelled load ends silently: no event is fired and userData is not used.
        if (m_Loading.Remove(entityId)) return;
        var entity = GetEntity(entityId) ?? throw new GameFrameworkException($"Can not find entity '{entityId}'.");
        HideEntity(entity, userData);
    }

    public void HideEntity(Entity entity, object? userData = null)
    {
        if (!IsValidEntity(entity)) throw new GameFrameworkException("Entity is invalid (already hidden).");
        // Works on a copy because hiding a child removes it from m_Children. The validity check
        // skips a child that a sibling's callbacks have already hidden.
        foreach (var child in entity.m_Children.ToArray())
            if (IsValidEntity(child)) HideEntity(child, userData);
        // Done before OnHide, so both logics get their detach callbacks while this one is still
        // available.
        DetachFromParent(entity, userData);
        var group = entity.EntityGroup;
        entity.m_Logic.OnHide(m_ShuttingDown, userData);
        group.Remove(entity);
        if (m_ShuttingDown) return;
        // Carries the id and asset name rather than the entity, since the object may be shown
        // again under another id before the queued event is delivered.
        Require<EventComponent>().Fire(this, HideEntityCompleteEventArgs.Create(entity.Id, entity.EntityAssetName, userData));
        entity.m_Logic.OnRecycle();
        // Brings the object back under its group if its logic moved it elsewhere.
        if (entity.transform.parent != group.Root.transform) entity.transform.SetParent(group.Root.transform, false);
        if (!group.m_Recycled.TryGetValue(entity.EntityAssetName, out var list)) group.m_Recycled[entity.EntityAssetName] = list = new List<Entity>();
        // The limit counts per asset, not per group: with a capacity of 16, a seventeenth hidden
        // object of one asset is destroyed while another asset still has its own 16 places.
        if (list.Count < group.InstanceCapacity) list.Add(entity);
        else Destroy(entity.gameObject);
    }

    public void HideAllLoadedEntities(object? userData = null)
    {
        // The snapshot may hold a parent and its child. Hiding the parent hides the child too, so
        // the check passes over it when its turn comes.
        foreach (var entity in GetAllLoadedEntities())
            if (IsValidEntity(entity)) HideEntity(entity, userData);
    }

    public void HideAllLoadingEntities() => m_Loading.Clear();

    // ---- attach -----------------------------------------------------------------------------

    /// <summary>Hangs entity <paramref name="childEntityId"/> under <paramref name="parentEntityId"/> (at the transform found by path, or its root).</summary>
    public void AttachEntity(int childEntityId, int parentEntityId, string? parentTransformPath = null, object? userData = null)
    {
        var child = GetEntity(childEntityId) ?? throw new GameFrameworkException($"Can not find child entity '{childEntityId}'.");
        var parent = GetEntity(parentEntityId) ?? throw new GameFrameworkException($"Can not find parent entity '{parentEntityId}'.");
        AttachEntity(child, parent, parentTransformPath, userData);
    }

    /// <summary>
    /// Moves the child under its new parent, then tells the parent's logic first and the child's
    /// second. A child that already has a parent, even the same one, is detached with its callbacks
    /// beforehand.
    /// </summary>
    public void AttachEntity(Entity child, Entity parent, string? parentTransformPath = null, object? userData = null)
    {
        if (!IsValidEntity(child) || !IsValidEntity(parent)) throw new GameFrameworkException("Entity is invalid.");
        if (child == parent) throw new GameFrameworkException($"Can not attach entity '{child.Id}' to itself.");
        // Looked up before anything changes, so a wrong path throws and leaves the current
        // attachment intact.
        var target = string.IsNullOrEmpty(parentTransformPath) ? parent.transform : parent.transform.Find(parentTransformPath)
            ?? throw new GameFrameworkException($"Entity '{parent.Id}' has no child transform '{parentTransformPath}'.");
        DetachFromParent(child, userData);
        child.m_Parent = parent;
        parent.m_Children.Add(child);
        child.transform.SetParent(target, false);
        parent.m_Logic.OnAttached(child.m_Logic, target, userData);
        child.m_Logic.OnAttachTo(parent.m_Logic, target, userData);
    }

    public void DetachEntity(int childEntityId, object? userData = null)
    {
        var child = GetEntity(childEntityId) ?? throw new GameFrameworkException($"Can not find child entity '{childEntityId}'.");
        DetachFromParent(child, userData);
    }

    /// <summary>
    /// Does nothing for an entity without a parent. The links and the transform are changed before
    /// the callbacks run, so both logics already see the entities apart.
    /// </summary>
    private static void DetachFromParent(Entity child, object? userData)
    {
        var parent = child.m_Parent;
        if (parent == null) return;
        child.m_Parent = null;
        parent.m_Children.Remove(child);
        child.transform.SetParent(child.EntityGroup.Root.transform, false);
        parent.m_Logic.OnDetached(child.m_Logic, userData);
        child.m_Logic.OnDetachFrom(parent.m_Logic, userData);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime, real = Time.unscaledDeltaTime;
        foreach (var group in m_Groups.Values) group.Update(dt, real);
    }

    protected override void OnDestroy()
    {
        // The flag must be set before the hiding below, otherwise each entity would fire an event
        // and go to the pool during teardown.
        m_ShuttingDown = true;
        m_Loading.Clear();
        foreach (var entity in GetAllLoadedEntities())
            if (IsValidEntity(entity)) HideEntity(entity);
        base.OnDestroy();
    }
}
