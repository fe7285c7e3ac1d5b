using Pinworks.Framework;

namespace GameMain;

/// <summary>A bolt finished pulling out, or a parallel bolt finished a slide; the sender is the bolt.</summary>
public sealed class CommonBoltElementEventArgs : BaseElementEventArgs
{
    public static readonly int EventId = typeof(CommonBoltElementEventArgs).GetHashCode();

    public override int Id => EventId;

    public static CommonBoltElementEventArgs Create() => ReferencePool.Acquire<CommonBoltElementEventArgs>();

    public override void Clear() { }
}
