namespace Pinworks.Engine;

/// <summary>
/// What one Aether fixture stands for. A solid fixture may also serve a trigger collider of the
/// same object with exactly the same shape (a liquid particle's body and its trigger), so the
/// trigger costs no extra contacts: its overlaps are the solid's.
/// </summary>
internal sealed class FixtureInfo
{
    public readonly int Id;
    public readonly PhysicsBody Body;
    /// <summary>The solid collider, or null for a trigger-only fixture (an Aether sensor).</summary>
    public readonly Collider? Solid;
    /// <summary>The trigger collider this fixture serves, if any.</summary>
    public readonly Collider? Trigger;

    public FixtureInfo(int id, PhysicsBody body, Collider? solid, Collider? trigger)
    {
        Id = id;
        Body = body;
        Solid = solid;
        Trigger = trigger;
    }

    /// <summary>The collider whose layer filters this fixture.</summary>
    public Collider Owner => Solid ?? Trigger!;
}
