using Pinworks.Framework;

namespace GameMain;

/// <summary>Row ids of the "Entity" table that the code shows.</summary>
public static class EntityId
{
    public const int Smoke = 1;
}

/// <summary>Shows entities by their "Entity" row, with serial ids -1, -2, -3, ... for the whole run.</summary>
public static class EntityExtension
{
    private sealed class Serial
    {
        public int s_SerialId;
    }

    /// <summary>Shows an entity of logic <typeparamref name="T"/> from row <paramref name="entityId"/>; returns its serial id, or none when the row is missing.</summary>
    public static int? ShowEntity<T>(this EntityComponent entityComponent, int entityId, object? userData = null) where T : EntityLogic
    {
        var drEntity = GameEntry.DataTable.GetDataTable<DREntity>()?.GetDataRow(entityId);
        if (drEntity == null)
        {
            Log.Warning("DREntity has no {0}!", entityId);
            return null;
        }
        int serialId = GenerateSerialId(entityComponent);
        string assetName = AssetUtility.GetEntityAsset(string.Format("{0}/{1}", drEntity.GroupName, drEntity.AssetName));
        entityComponent.ShowEntity<T>(serialId, assetName, drEntity.GroupName, userData);
        return serialId;
    }

    /// <summary>Shows an entity that carries its own data; the data's Id is the serial id.</summary>
    public static void ShowEntity(this EntityComponent entityComponent, Type logicType, string entityGroup, int priority, EntityData? data)
    {
        if (data == null)
        {
            Log.Warning("Data is invalid.");
            return;
        }
        var drEntity = GameEntry.DataTable.GetDataTable<DREntity>()?.GetDataRow(data.TypeId);
        if (drEntity == null)
        {
            Log.Warning("Can not load entity id '{0}' from data table.", data.TypeId);
            return;
        }
        // The row's group is the template's sub-folder, as for the generic form above.
        string assetName = AssetUtility.GetEntityAsset(string.Format("{0}/{1}", drEntity.GroupName, drEntity.AssetName));
        entityComponent.ShowEntity(data.Id, logicType, assetName, entityGroup, priority, data);
    }

    public static int GenerateSerialId(this EntityComponent entityComponent) => --RunState<Serial>.Current.s_SerialId;

    public static Entity? GetGameEntity(this EntityComponent entityComponent, int entityId) =>
        entityComponent.GetEntity(entityId)?.Logic as Entity;

    public static void HideEntity(this EntityComponent entityComponent, Entity entity) => entityComponent.HideEntity(entity.Entity);

    public static void AttachEntity(this EntityComponent entityComponent, Entity entity, int ownerId, string? parentTransformPath = null, object? userData = null) =>
        entityComponent.AttachEntity(entity.Entity.Id, ownerId, parentTransformPath, userData);
}
