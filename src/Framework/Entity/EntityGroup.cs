/*
 * Holds the shown entities of one group and the pool of its hidden ones. EntityComponent decides
 * when an entity enters or leaves either; this class only answers queries by walking its list and
 * passes the frame update on to each logic.
 */
using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>A named set of shown entities with its own object in the start-up scene and its own pool of hidden ones.</summary>
public sealed class EntityGroup
{
    private readonly List<Entity> m_Entities = new();
    /// <summary>
    /// Hidden entities by asset name. EntityComponent fills the lists on hiding, up to
    /// InstanceCapacity each, and empties them on showing.
    /// </summary>
    internal readonly Dictionary<string, List<Entity>> m_Recycled = new(StringComparer.Ordinal);

    internal EntityGroup(string name, int instanceCapacity, GameObject root)
    {
        Name = name;
        InstanceCapacity = instanceCapacity;
        Root = root;
    }

    public string Name { get; }
    public int InstanceCapacity { get; }
    public GameObject Root { get; }
    public int EntityCount => m_Entities.Count;

    public bool HasEntity(int entityId) => m_Entities.Exists(e => e.Id == entityId);
    public bool HasEntity(string entityAssetName) => m_Entities.Exists(e => e.EntityAssetName == entityAssetName);
    public Entity? GetEntity(int entityId) => m_Entities.Find(e => e.Id == entityId);
    public Entity? GetEntity(string entityAssetName) => m_Entities.Find(e => e.EntityAssetName == entityAssetName);
    public Entity[] GetEntities(string entityAssetName) => m_Entities.FindAll(e => e.EntityAssetName == entityAssetName).ToArray();
    public Entity[] GetAllEntities() => m_Entities.ToArray();

    internal void Add(Entity entity) => m_Entities.Add(entity);
    internal void Remove(Entity entity) => m_Entities.Remove(entity);

    internal void Update(float elapseSeconds, float realElapseSeconds)
    {
        // Logics may show entities while this runs: the index loop tolerates a growing list, and
        // one added here is updated in the same pass.
        for (int i = 0; i < m_Entities.Count; i++) m_Entities[i].m_Logic.OnUpdate(elapseSeconds, realElapseSeconds);
    }
}
