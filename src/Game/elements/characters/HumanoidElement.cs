namespace GameMain;

/// <summary>A character that walks, falls and dies: the hero, the woman and the monsters.</summary>
public abstract class HumanoidElement : AnimatorElement
{
    [NonSerialized] protected bool m_IsDead;

    public bool IsDead => m_IsDead;
}
