using Pinworks.Framework;

namespace GameMain;

/// <summary>Something tagged "Role" or "RightCondition" entered a wooden plank's trigger; the sender is the plank.</summary>
public sealed class WoodElementEventArgs : BaseElementEventArgs
{
    public static readonly int EventId = typeof(WoodElementEventArgs).GetHashCode();

    public override int Id => EventId;

    public WoodElementEventStage EventStage { get; set; }

    /// <summary>The plank is only the sender; the stage is set by the plank after creating the record.</summary>
    public static WoodElementEventArgs Create(BaseElement woodElement) => ReferencePool.Acquire<WoodElementEventArgs>();

    public override void Clear() => EventStage = WoodElementEventStage.Role;
}
