using Pinworks.Framework;

namespace GameMain;

/// <summary>The main menu or the chapter screen asks to play a level (its Id in the level table).</summary>
public sealed class GoToLevelEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(GoToLevelEventArgs).GetHashCode();

    public override int Id => EventId;

    public int LevelId { get; private set; }

    public static GoToLevelEventArgs Create(int levelId)
    {
        var record = ReferencePool.Acquire<GoToLevelEventArgs>();
        record.LevelId = levelId;
        return record;
    }

    public override void Clear() => LevelId = 0;
}
