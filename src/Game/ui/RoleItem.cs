using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// One skin cell: the picture and name, a lock mask until the skin is unlocked, a buy button
/// with the price once it is unlocked but not owned, and the selection frame on the chosen one.
/// </summary>
public sealed class RoleItem : Behaviour, IScrollCell
{
    private RoleForm m_RoleForm = null!;
    private Image m_RoleImage = null!;
    private Text m_RoleText = null!;
    private Image m_BaseImage = null!;
    private GameObject m_FrameObj = null!;
    private GameObject m_MaskObj = null!;
    private Button m_Button = null!;
    private GameObject m_CoinButtonObj = null!;
    private Text m_PriceText = null!;

    [NonSerialized] private int m_Id;
    [NonSerialized] private Color? m_NameColor;

    /// <summary>A locked skin's name, drawn over the grey lock mask: near-black slate, far darker than the mask.</summary>
    public static readonly Color LockedNameColor = new(0.17f, 0.18f, 0.21f);

    public int Id => m_Id;

    public void ScrollCellIndex(int idx)
    {
        m_Id = idx + 1;
        var drSkin = GameEntry.DataTable.GetDataTable<DRSkin>()?.GetDataRow(m_Id);
        if (drSkin == null) return;
        var data = GameEntry.GameSetting.Data;
        var sprites = m_RoleForm.RoleFormSprites;
        int picture = drSkin.Image - 1;
        if (picture >= 0 && picture < sprites.RoleSprites.Length) m_RoleImage.sprite = sprites.RoleSprites[picture];

        m_NameColor ??= m_RoleText.color;
        m_RoleText.color = data.UnlockSkins.Contains(m_Id) ? m_NameColor.Value : LockedNameColor;

        bool chosen = m_Id == data.CurrentSkin;
        m_BaseImage.sprite = chosen ? sprites.BaseSpriteShinning : sprites.BaseSpriteGray;
        m_FrameObj.SetActive(chosen);

        if (data.UnlockSkins.Contains(m_Id))
        {
            bool owned = data.OwnSkins.Contains(m_Id);
            m_CoinButtonObj.SetActive(!owned);
            m_Button.interactable = owned;
            m_MaskObj.SetActive(false);
        }
        else
        {
            m_MaskObj.SetActive(true);
            m_Button.interactable = false;
            m_CoinButtonObj.SetActive(false);
        }

        if (!m_CoinButtonObj.activeSelf) ShowName(drSkin);
        else
        {
            m_RoleText.gameObject.SetActive(false);
            m_PriceText.text = drSkin.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void OnClick() => m_RoleForm.OnClickItem(m_Id);

    /// <summary>Buys the skin with coins; a balance below the price buys nothing.</summary>
    public void OnClickCoinButton()
    {
        var drSkin = GameEntry.DataTable.GetDataTable<DRSkin>()?.GetDataRow(m_Id);
        var data = GameEntry.GameSetting.Data;
        if (drSkin == null || data.OwnSkins.Contains(m_Id) || !data.UnlockSkins.Contains(m_Id)) return;
        if (!data.ExpenseCoin(drSkin.Price)) return;
        data.OwnSkins.Add(m_Id);
        m_CoinButtonObj.SetActive(false);
        ShowName(drSkin);
        m_Button.interactable = true;
        GameEntry.Platform.TrackEvent("gt_skin", "skin_id", m_Id, "get_way", "coin", "skin_num", data.OwnSkins.Count);
    }

    private void ShowName(DRSkin drSkin)
    {
        m_RoleText.gameObject.SetActive(true);
        m_RoleText.text = GameEntry.Localization.GetString(drSkin.Name);
    }
}
