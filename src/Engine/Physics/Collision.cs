using System.Numerics;

namespace Pinworks.Engine;

/// <summary>One point where two solid colliders touch. The normal points from the other collider toward this one.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public Collider thisCollider;
    public Collider otherCollider;
    /// <summary>Negative when the shapes overlap.</summary>
    public float separation;
}

/// <summary>
/// What OnCollisionEnter/Stay/Exit receive: the other collider and how it was met. The physics
/// world fills one record per call and reuses it, so keep the values, not the record.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] m_Contacts = new ContactPoint[2];
    internal int m_ContactCount;

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other collider's body, or null for a static collider.</summary>
    public Rigidbody? rigidbody { get; internal set; }
    /// <summary>The velocity of the other body relative to this one when the contact was made.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    public int contactCount => m_ContactCount;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)m_ContactCount) throw new ArgumentOutOfRangeException(nameof(index), $"contact {index} of {m_ContactCount}");
        return m_Contacts[index];
    }

    /// <summary>Copies the contact points into <paramref name="results"/>; returns how many were written.</summary>
    public int GetContacts(ContactPoint[] results)
    {
        int n = Math.Min(results.Length, m_ContactCount);
        Array.Copy(m_Contacts, results, n);
        return n;
    }

    /// <summary>A fresh array of the contact points (allocates; prefer GetContact in hot code).</summary>
    public ContactPoint[] contacts => m_Contacts.AsSpan(0, m_ContactCount).ToArray();
}

/// <summary>What a ray found: where, which way the surface faces, how far, and what.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    public readonly Transform? transform => collider?.transform;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
