using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>The entity service's record of one shown object: its id, asset, group and logic.</summary>
public sealed class Entity : Component
{
    [NonSerialized] internal EntityLogic m_Logic = null!;
    [NonSerialized] internal Entity? m_Parent;
    [NonSerialized] internal readonly List<Entity> m_Children = new();

    public int Id { get; internal set; }
    public string EntityAssetName { get; internal set; } = "";
    public EntityGroup EntityGroup { get; internal set; } = null!;
    public EntityLogic Logic => m_Logic;
}
