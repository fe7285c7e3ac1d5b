/*
 * Carries a level's success or failure moment in a pooled record that Create stamps and Clear
 * blanks.
 */
using Pinworks.Framework;

namespace GameMain;

/// <summary>The level play announces that the level was won or lost.</summary>
public sealed class GamingStageEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(GamingStageEventArgs).GetHashCode();

    public override int Id => EventId;

    public GamingStage Stage { get; private set; }

    public static GamingStageEventArgs Create(GamingStage stage)
    {
        var record = ReferencePool.Acquire<GamingStageEventArgs>();
        record.Stage = stage;
        return record;
    }

    /// <summary>
    /// A cleared record reads Undefined, so an earlier win or loss does not linger.
    /// </summary>
    public override void Clear() => Stage = GamingStage.Undefined;
}
