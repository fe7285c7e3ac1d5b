namespace Pinworks.Framework;

/// <summary>
/// Base of every event record. A record is acquired from the <see cref="ReferencePool"/>, fired
/// on the event service, and released (cleared) by the service after delivery: handlers must
/// not keep it.
/// </summary>
public abstract class GameEventArgs : EventArgs, IReference
{
    /// <summary>The id subscribers register for; one per record class.</summary>
    public abstract int Id { get; }

    /// <summary>Resets the payload before the record goes back to the pool.</summary>
    public abstract void Clear();
}
