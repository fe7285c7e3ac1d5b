using System.Numerics;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>Base of entities shown with an <see cref="EntityData"/>: the data places and names the entity.</summary>
public abstract class Entity : EntityLogic
{
    [NonSerialized] protected EntityData? m_EntityData;

    public int Id => Entity.Id;

    /// <summary>The animation component of the entity's object, looked up once when the object is first made.</summary>
    public Animation? CachedAnimation { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        CachedAnimation = GetComponent<Animation>();
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        m_EntityData = userData as EntityData;
        if (m_EntityData == null)
        {
            Log.Error("Entity data is invalid.");
            return;
        }
        Name = string.Format("[Entity {0}]", Id);
        transform.localPosition = m_EntityData.Position;
        transform.localRotation = m_EntityData.Rotation;
        transform.localScale = Vector3.One;
    }
}
