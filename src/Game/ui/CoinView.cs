using Pinworks.Engine;
using Pinworks.Framework;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// The coin counter: shows the balance and, when it changes, rolls to the new value over a
/// second instead of jumping, so the player sees what a win paid or a purchase cost.
/// </summary>
public sealed class CoinView : Behaviour
{
    public const float RollTime = 1f;

    private Text m_Text = null!;

    [NonSerialized] private int m_ShowCoin;
    [NonSerialized] private Tween m_Roll;
    [NonSerialized] private EventHandler<GameEventArgs>? m_OnCoinChange;

    /// <summary>The number the counter shows now.</summary>
    public int ShowCoin => m_ShowCoin;

    protected override void OnEnable()
    {
        m_ShowCoin = GameEntry.GameSetting.Data.Coin;
        Show();
        m_OnCoinChange ??= OnCoinChange;
        GameEntry.Event.Subscribe(CoinChangeEventArgs.EventId, m_OnCoinChange);
    }

    protected override void OnDisable()
    {
        m_Roll.Kill();
        // The services go away before the forms when the game shuts down.
        if (m_OnCoinChange != null && GameEntry.Event) GameEntry.Event.Unsubscribe(CoinChangeEventArgs.EventId, m_OnCoinChange);
    }

    private void OnCoinChange(object? sender, GameEventArgs e)
    {
        // A change during a roll restarts it from the number shown, towards the newest balance.
        m_Roll.Kill();
        m_Roll = Tweens.To(() => m_ShowCoin, SetShowCoin, GameEntry.GameSetting.Data.Coin, RollTime).SetEase(Ease.Linear);
    }

    private void SetShowCoin(int value)
    {
        m_ShowCoin = value;
        Show();
    }

    private void Show() => m_Text.text = m_ShowCoin.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
