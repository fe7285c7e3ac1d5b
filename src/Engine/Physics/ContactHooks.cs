/*
 * Finds by reflection which contact callbacks a behaviour type overrides and keeps the answer per
 * type, so the reflection cost is not paid for each instance. The dispatcher asks Has with the
 * kind of an event and passes over behaviours that would only run the empty base method.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pinworks.Engine;

/// <summary>Which contact callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class ContactHooks
{
    private static readonly ConcurrentDictionary<Type, ContactHooks> s_ByType = new();

    public readonly bool TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit;
    public readonly bool Any;

    private ContactHooks(Type type)
    {
        TriggerEnter = Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider));
        TriggerStay = Overrides(type, nameof(Behaviour.OnTriggerStay), typeof(Collider));
        TriggerExit = Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider));
        CollisionEnter = Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision));
        CollisionStay = Overrides(type, nameof(Behaviour.OnCollisionStay), typeof(Collision));
        CollisionExit = Overrides(type, nameof(Behaviour.OnCollisionExit), typeof(Collision));
        Any = TriggerEnter || TriggerStay || TriggerExit || CollisionEnter || CollisionStay || CollisionExit;
    }

    public static ContactHooks For(Type type) => s_ByType.GetOrAdd(type, t => new ContactHooks(t));

    /// <summary>
    /// The last arm takes whatever is not named above, so a new kind needs its own arm or it would
    /// be answered as CollisionExit.
    /// </summary>
    public bool Has(ContactKind kind) => kind switch
    {
        ContactKind.TriggerEnter => TriggerEnter,
        ContactKind.TriggerStay => TriggerStay,
        ContactKind.TriggerExit => TriggerExit,
        ContactKind.CollisionEnter => CollisionEnter,
        ContactKind.CollisionStay => CollisionStay,
        _ => CollisionExit,
    };

    private static bool Overrides(Type type, string name, Type parameter)
    {
        // The callbacks are protected internal, so NonPublic is needed to find them. The lookup
        // yields the most derived version, so an override inherited from an intermediate class
        // counts too; only a method still declared by Behaviour itself means no override.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, [parameter], null);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}

internal enum ContactKind : byte
{
    TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit,
}
