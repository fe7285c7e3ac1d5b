using Pinworks.Framework;

namespace GameMain;

/// <summary>A screen asks the level play to restart, go to the menu, go on, or replay with hints.</summary>
public sealed class GameStageEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(GameStageEventArgs).GetHashCode();

    public override int Id => EventId;

    public GameStage GameStage { get; private set; }

    public static GameStageEventArgs Create(GameStage gameStage)
    {
        var record = ReferencePool.Acquire<GameStageEventArgs>();
        record.GameStage = gameStage;
        return record;
    }

    public override void Clear() { }
}
