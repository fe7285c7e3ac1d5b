using Pinworks.Framework;

namespace GameMain;

/// <summary>Base of every record about a level element; the sender is the element that reports.</summary>
public abstract class BaseElementEventArgs : GameEventArgs
{
}

/// <summary>A contact report: the sender touched <see cref="TargetElement"/>.</summary>
public abstract class BaseInteractionElementEventArgs : BaseElementEventArgs
{
    public BaseInteractionElement? TargetElement { get; protected set; }

    /// <summary>Pooled records let go of the element they named, so a recycled record keeps nothing alive.</summary>
    public override void Clear() => TargetElement = null;
}

/// <summary>
/// One contact record class per reporting element kind. Each class has its own id (the hash of
/// its type, stable for the run) and is made from the record pool by <see cref="Create"/>.
/// </summary>
public abstract class InteractionElementEventArgs<T> : BaseInteractionElementEventArgs
    where T : InteractionElementEventArgs<T>, new()
{
    public static readonly int EventId = typeof(T).GetHashCode();

    public override int Id => EventId;

    public static T Create(BaseInteractionElement targetElement)
    {
        var record = ReferencePool.Acquire<T>();
        record.TargetElement = targetElement;
        return record;
    }
}
