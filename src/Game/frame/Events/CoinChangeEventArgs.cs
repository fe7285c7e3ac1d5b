using Pinworks.Framework;

namespace GameMain;

/// <summary>The coin balance changed; coin counters roll to the new value.</summary>
public sealed class CoinChangeEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(CoinChangeEventArgs).GetHashCode();

    public override int Id => EventId;

    public static CoinChangeEventArgs Create() => ReferencePool.Acquire<CoinChangeEventArgs>();

    public override void Clear() { }
}
