using Pinworks.Engine;

namespace GameMain;

/// <summary>Shows the look the hero wears now (the chosen skin's picture) whenever its object is shown.</summary>
public sealed class CurrentSkinImage : Behaviour
{
    private Image m_Image = null!;
    private Sprite[] m_RoleSprites = [];

    protected override void OnEnable()
    {
        // A level scene played on its own has no game services to ask.
        if (GameEntry.DataTable == null || GameEntry.GameSetting == null || m_Image == null) return;
        var drSkin = GameEntry.DataTable.GetDataTable<DRSkin>()?.GetDataRow(GameEntry.GameSetting.Data.CurrentSkin);
        int picture = (drSkin?.Image ?? 1) - 1;
        if (picture >= 0 && picture < m_RoleSprites.Length) m_Image.sprite = m_RoleSprites[picture];
    }
}
