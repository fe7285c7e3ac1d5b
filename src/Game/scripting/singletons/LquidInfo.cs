using Pinworks.Engine;

namespace GameMain;

/// <summary>The level's liquid look-up: the sprite of magma, for whatever wants to show one. One per level.</summary>
public class LquidInfo : LevelSingleton<LquidInfo>
{
    protected Sprite? m_MagmaSprite;

    public Sprite? MagmaSprite => m_MagmaSprite;
}
