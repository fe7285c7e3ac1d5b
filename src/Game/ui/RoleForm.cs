using Pinworks.Engine;

namespace GameMain;

/// <summary>The skin screen: every look of the hero, bought with coins once unlocked and chosen once owned.</summary>
public sealed class RoleForm : UGuiForm
{
    private ScrollList m_LoopVerticalScrollRect = null!;
    private RoleFormSprites m_RoleFormSprites = null!;

    public RoleFormSprites RoleFormSprites => m_RoleFormSprites;
    public ScrollList List => m_LoopVerticalScrollRect;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_LoopVerticalScrollRect.totalCount = GameEntry.DataTable.GetDataTable<DRSkin>()?.Count ?? 0;
        m_LoopVerticalScrollRect.RefillCells();
    }

    public void OnClickCloseButton() => Close();

    /// <summary>The hero wears skin <paramref name="id"/> from the next level on.</summary>
    public void OnClickItem(int id)
    {
        GameEntry.GameSetting.Data.CurrentSkin = id;
        m_LoopVerticalScrollRect.RefreshCells();
    }

    /// <summary>The cells show table names by key: refill the visible ones in the new language.</summary>
    protected override void OnLanguageChanged() => m_LoopVerticalScrollRect.RefreshCells();
}
