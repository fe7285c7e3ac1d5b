/*
 * Reflection results are worked out once per type and kept in static caches for later callers.
 * BehaviourHooks records which frame hooks a class overrides, and the Behaviour constructor
 * fetches that shared record through For. MessageMethods turns a method name into a MethodInfo by
 * searching from the given type up through its base classes.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pinworks.Engine;

/// <summary>Which frame hooks a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> s_ByType = new();

    public readonly bool Update, FixedUpdate, LateUpdate, Start, ApplicationPause, ApplicationQuit;

    private BehaviourHooks(Type type)
    {
        Update = Overrides(type, nameof(Behaviour.Update));
        FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        Start = Overrides(type, nameof(Behaviour.Start));
        ApplicationPause = Overrides(type, nameof(Behaviour.OnApplicationPause), typeof(bool));
        ApplicationQuit = Overrides(type, nameof(Behaviour.OnApplicationQuit));
    }

    public static BehaviourHooks For(Type type) => s_ByType.GetOrAdd(type, t => new BehaviourHooks(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        // An inherited override counts: if B overrides Update and C derives from B without its
        // own, the lookup on C reports B as declaring type, so C has the hook.
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}

/// <summary>Methods found by name for SendMessage and Invoke, cached per type.</summary>
internal static class MessageMethods
{
    /// <summary>
    /// A failed lookup is cached as null, so an unknown name is searched for only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> s_Cache = new();

    public static MethodInfo? Find(Type type, string name, bool withArgument) =>
        s_Cache.GetOrAdd((type, name, withArgument), key => Lookup(key.Item1, key.Item2, key.Item3));

    private static MethodInfo? Lookup(Type type, string name, bool withArgument)
    {
        // Going level by level with DeclaredOnly also reaches private methods of base classes, and
        // the most derived match wins.
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int count = m.GetParameters().Length;
                // A parameterless method matches even when withArgument is true, so callers must
                // check the parameter count before invoking.
                if (count == 0 || (withArgument && count == 1)) return m;
            }
        }
        return null;
    }
}
