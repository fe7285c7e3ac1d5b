/*
 * Ties event ids to the handlers of this class through one table, which Subscribe and Unsubscribe
 * both walk. OnEnter subscribes before the level screen opens, and OnLeave unsubscribes even on
 * shutdown, so the two calls must stay paired. A new element record needs one row here to be
 * handled.
 */
using Pinworks.Framework;

namespace GameMain;

/// <summary>Every record the level play listens to while a level runs, in the order it subscribes.</summary>
public sealed partial class ProcedureGame
{
    private (int EventId, EventHandler<GameEventArgs> Handler)[]? m_Subscriptions;

    /// <summary>
    /// Built on first use, because the handlers are instance methods that a field initializer can
    /// not refer to, then kept, so entering another level reuses the same delegates.
    /// </summary>
    private (int, EventHandler<GameEventArgs>)[] Subscriptions => m_Subscriptions ??=
    [
        (GameStageEventArgs.EventId, OnGameStageEvent),
        (CommonBoltElementEventArgs.EventId, OnCommonBoltElementEvent),
        (WaterElementEventArgs.EventId, OnWaterElementEvent),
        (MagmaElementEventArgs.EventId, OnMagmaElementEvent),
        (RoleElementEventArgs.EventId, OnRoleElementEvent),
        (MonsterElementEventArgs.EventId, OnMonsterElementEvent),
        (WomanElementEventArgs.EventId, OnWomanElementEvent),
        (RockElementEventArgs.EventId, OnRockElementEvent),
        (TreasureElementEventArgs.EventId, OnTreasureElementEvent),
        (StoneElementEventArgs.EventId, OnStoneElementEvent),
        (EndElementEventArgs.EventId, OnEndElementEvent),
        (CoinElementEventArgs.EventId, OnCoinElementEvent),
        (PoisonGasElementEventArgs.EventId, OnPoisonGasElementEvent),
        (WeaponElementEventArgs.EventId, OnWeaponElementEvent),
        (CageElementEventArgs.EventId, OnCageElementEvent),
        (MirrorElementEventArgs.EventId, OnMirrorElementEvent),
    ];

    private void Subscribe()
    {
        foreach (var (eventId, handler) in Subscriptions) GameEntry.Event.Subscribe(eventId, handler);
    }

    private void Unsubscribe()
    {
        foreach (var (eventId, handler) in Subscriptions) GameEntry.Event.Unsubscribe(eventId, handler);
    }
}
