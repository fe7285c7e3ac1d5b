using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// A visual effect (a puff of smoke) placed at the position it was shown with. It keeps the
/// record it was shown with and returns it to the pool when hidden: the level play hides every
/// effect without passing the record back.
/// </summary>
public sealed class EffectEntity : EntityLogic
{
    [NonSerialized] private EffectEntityData? m_ShownWith;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (userData is EffectEntityData effectEntityData)
        {
            m_ShownWith = effectEntityData;
            transform.position = effectEntityData.Position;
        }
        else
        {
            GameEntry.Entity.HideEntity(Entity);
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        var shownWith = m_ShownWith ?? userData as EffectEntityData;
        m_ShownWith = null;
        if (shownWith != null) ReferencePool.Release(shownWith);
        base.OnHide(isShutdown, userData);
    }
}
