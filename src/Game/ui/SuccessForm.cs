using System.Collections;
using System.Globalization;
using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// The screen of a won level. Three seconds after it opens, in one reward step, it pays the
/// level's coins and, for the first unfinished level, advances the skin and level progress and
/// reports the end of the level. It offers one advertisement: the newly unlocked skin for free,
/// or three times the coins on top. The next button appears with the reward step.
/// </summary>
public sealed class SuccessForm : UGuiForm
{
    public const string AdTag = "CoinAd";
    public const int SkinProgressPerSkin = 100;
    public const float RewardDelay = 3f;
    public const float GrowTime = 1f;
    public const float FillTime = 1f;
    public const int CoinAdMultiplier = 3;

    private Image m_RoleImage = null!;
    private Text m_CoinText = null!;
    private RectTransform m_FourClaimRect = null!;
    private RectTransform m_NextRect = null!;
    private GameObject m_CoinADButtonObj = null!;
    private GameObject m_SkinADButtonObj = null!;
    private GameObject m_ADBtns = null!;

    [NonSerialized] private int m_PlayLevel;
    [NonSerialized] private int m_SkinId;

    public int PlayLevel => m_PlayLevel;
    public int SkinId => m_SkinId;

    /// <summary>A won level has no way back: the next button (Enter) leads on.</summary>
    public override bool OnBack() => false;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_SkinId = 0;
        var data = GameEntry.GameSetting.Data;
        m_PlayLevel = data.CurrentLevel;
        var drLevel = GameEntry.DataTable.GetDataTable<DRLevel>()?.GetDataRow(m_PlayLevel);
        m_ADBtns.SetActive(false);
        bool skinOffer = drLevel != null && LevelProgress.IsFirstUnfinishedLevel(m_PlayLevel)
            && data.SkinProcess + drLevel.AwardSkinProgress >= SkinProgressPerSkin;
        m_SkinADButtonObj.SetActive(skinOffer);
        m_CoinADButtonObj.SetActive(!skinOffer);
        StartScreenRoutine(RewardRoutine(drLevel));
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // A screen closed before the reward step pays nothing and records nothing.
        StopScreenRoutine();
        Tweens.Kill(m_RoleImage);
        Tweens.Kill(m_FourClaimRect.transform);
        Tweens.Kill(m_NextRect.transform);
        base.OnClose(isShutdown, userData);
    }

    public void OnClickNextButton()
    {
        Close(true);
        var lastLevel = GameEntry.DataTable.GetDataTable<DRLevel>()?.MaxIdDataRow;
        var stage = lastLevel != null && m_PlayLevel < lastLevel.Id ? GameStage.NextLevel : GameStage.Menu;
        GameEntry.Event.Fire(this, GameStageEventArgs.Create(stage));
    }

    public void OnClickCoinADButton() => GameEntry.Platform.ShowRewardAd(OnCoinAdReward, AdTag);

    public void OnClickSkinADButton() => GameEntry.Platform.ShowRewardAd(OnSkinAdReward, AdTag);

    public void OnCoinAdReward()
    {
        m_ADBtns.SetActive(false);
        var drLevel = GameEntry.DataTable.GetDataTable<DRLevel>()?.GetDataRow(m_PlayLevel);
        if (drLevel != null) GameEntry.GameSetting.Data.AddCoin(CoinAdMultiplier * drLevel.AwardCoin);
        GameEntry.Platform.TrackEvent("gt_ad_show", "level_id", m_PlayLevel, "ad_type", "rewarded", "ad_pos", "coin");
    }

    public void OnSkinAdReward()
    {
        m_ADBtns.SetActive(false);
        var data = GameEntry.GameSetting.Data;
        if (data.UnlockSkins.Contains(m_SkinId) && !data.OwnSkins.Contains(m_SkinId))
        {
            data.OwnSkins.Add(m_SkinId);
            GameEntry.Platform.TrackEvent("gt_skin", "skin_id", m_SkinId, "get_way", "ad", "skin_num", data.OwnSkins.Count);
        }
        GameEntry.Platform.TrackEvent("gt_ad_show", "level_id", m_PlayLevel, "ad_type", "rewarded", "ad_pos", "skin");
    }

    private IEnumerator RewardRoutine(DRLevel? drLevel)
    {
        var data = GameEntry.GameSetting.Data;
        int awardCoin = drLevel?.AwardCoin ?? 0;
        int awardSkinProgress = drLevel?.AwardSkinProgress ?? 0;
        m_CoinText.text = string.Format(CultureInfo.InvariantCulture, "+ {0}", awardCoin);

        m_RoleImage.fillAmount = data.SkinProcess / (float)SkinProgressPerSkin;
        if (m_PlayLevel == data.FinishedLevel + 1)
            m_RoleImage.DOFillAmount((data.SkinProcess + awardSkinProgress) / (float)SkinProgressPerSkin, FillTime);

        m_FourClaimRect.transform.localScale = Vector3.Zero;
        m_NextRect.transform.localScale = Vector3.Zero;
        m_FourClaimRect.transform.DOScale(1f, GrowTime);

        yield return new WaitForSeconds(RewardDelay);

        m_NextRect.transform.DOScale(1f, GrowTime);
        data.AddCoin(awardCoin);
        if (!LevelProgress.IsFirstUnfinishedLevel(m_PlayLevel)) yield break;

        data.SkinProcess += awardSkinProgress;
        if (data.SkinProcess >= SkinProgressPerSkin) UnlockNextSkin(data);
        data.FinishedLevel += 1;
        LevelEndReport.Send(m_PlayLevel, LevelEndReport.Success);
    }

    /// <summary>Unlocks the skin after the last unlocked one; with none left the progress stays full.</summary>
    private void UnlockNextSkin(GameSettingData data)
    {
        var drSkin = GameEntry.DataTable.GetDataTable<DRSkin>()?.GetDataRow(data.UnlockSkins.Count + 1);
        if (drSkin == null || data.UnlockSkins.Contains(drSkin.Id)) return;
        m_SkinId = drSkin.Id;
        data.SkinProcess -= SkinProgressPerSkin;
        data.UnlockSkins.Add(drSkin.Id);
    }
}
