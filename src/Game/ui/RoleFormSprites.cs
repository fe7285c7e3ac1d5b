using Pinworks.Engine;

namespace GameMain;

/// <summary>The pictures of the skin screen: one per skin look, and the bases of the chosen and the other cells.</summary>
public sealed class RoleFormSprites : Behaviour
{
    private Sprite[] m_RoleSprites = [];
    private Sprite m_BaseSpriteShinning = null!;
    private Sprite m_BaseSpriteGray = null!;

    public Sprite[] RoleSprites => m_RoleSprites;
    public Sprite BaseSpriteShinning => m_BaseSpriteShinning;
    public Sprite BaseSpriteGray => m_BaseSpriteGray;
}
