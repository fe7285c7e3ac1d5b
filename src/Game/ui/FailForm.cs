using System.Collections;
using System.Globalization;
using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// The screen of a lost level: a free hint for the same level, with a ten-second countdown ring;
/// when the ring runs out, or the player refuses, the level restarts.
/// </summary>
public sealed class FailForm : UGuiForm
{
    public const float MTipTime = 10f;
    public const float RefuseDelay = 3f;
    public const float GrowTime = 1f;

    private Text m_TimeText = null!;
    private Image m_TimeCircle = null!;
    private RectTransform m_TipBtnRect = null!;
    private RectTransform m_RefuseBtnRect = null!;

    [NonSerialized] private float m_Countdown;

    /// <summary>A lost level has no way back: the hint (Enter) or the refuse button decide.</summary>
    public override bool OnBack() => false;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        StartScreenRoutine(CountdownRoutine());
        int level = GameEntry.GameSetting.Data.CurrentLevel;
        if (LevelProgress.IsFirstUnfinishedLevel(level)) LevelEndReport.Send(level, LevelEndReport.Fail);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        StopScreenRoutine();
        // The ring's completion restarts the level: it must not fire once the screen is gone.
        Tweens.Kill(m_TimeCircle);
        Tweens.Kill(m_TipBtnRect.transform);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The hint costs no advertisement here.</summary>
    public void OnClickTipButton()
    {
        Close();
        GameEntry.Event.Fire(this, GameStageEventArgs.Create(GameStage.Tip));
    }

    public void OnClickRefuseButton()
    {
        Close();
        GameEntry.Event.Fire(this, GameStageEventArgs.Create(GameStage.ReStart));
    }

    public void OnCircleEnd()
    {
        Close();
        GameEntry.Event.Fire(this, GameStageEventArgs.Create(GameStage.ReStart));
    }

    private IEnumerator CountdownRoutine()
    {
        m_RefuseBtnRect.transform.localScale = Vector3.Zero;
        m_TipBtnRect.transform.localScale = Vector3.Zero;
        m_TimeCircle.fillAmount = 1f;
        m_TimeCircle.DOFillAmount(0f, MTipTime).SetEase(Ease.Linear).OnComplete(OnCircleEnd);
        m_TipBtnRect.transform.DOScale(1f, GrowTime);
        m_Countdown = MTipTime;
        ShowCountdown();
        Tweens.To(() => m_Countdown, SetCountdown, 0f, MTipTime).SetEase(Ease.Linear);
        yield return new WaitForSeconds(RefuseDelay);
        m_RefuseBtnRect.transform.DOScale(1f, GrowTime);
    }

    private void SetCountdown(float value)
    {
        m_Countdown = value;
        ShowCountdown();
    }

    private void ShowCountdown() => m_TimeText.text = ((int)MathF.Floor(m_Countdown)).ToString(CultureInfo.InvariantCulture);
}
