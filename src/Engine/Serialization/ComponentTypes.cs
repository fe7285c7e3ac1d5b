using System.Reflection;

namespace Pinworks.Engine;

/// <summary>
/// The types scene and template files may name: components, and the plain classes that fill
/// polymorphic fields (behaviour-tree tasks). Types are looked up by short name ("BoxCollider")
/// or full name in the assemblies registered here; the engine registers itself, the game
/// registers its own assembly at start-up.
/// </summary>
public static class ComponentTypes
{
    private static readonly object s_Lock = new();
    private static readonly HashSet<Assembly> s_Assemblies = new() { typeof(ComponentTypes).Assembly };
    private static Dictionary<string, List<Type>>? s_ByName;

    /// <summary>Makes the types of <paramref name="assembly"/> available to scene files. Registering twice is harmless.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (s_Lock)
        {
            if (s_Assemblies.Add(assembly)) s_ByName = null;
        }
    }

    public static bool IsRegistered(Assembly assembly)
    {
        lock (s_Lock) return s_Assemblies.Contains(assembly);
    }

    /// <summary>
    /// The type named <paramref name="name"/> that is assignable to <paramref name="baseType"/>.
    /// Null and a reason when none or several match; the reason lists the near names or the candidates.
    /// </summary>
    public static Type? Find(string name, Type baseType, out string? problem)
    {
        var byName = Index();
        problem = null;
        if (byName.TryGetValue(name, out var all))
        {
            var fitting = all.Where(t => baseType.IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface).ToList();
            if (fitting.Count == 1) return fitting[0];
            if (fitting.Count > 1)
            {
                problem = $"is ambiguous: {string.Join(", ", fitting.Select(t => t.FullName).Order(StringComparer.Ordinal))}; write the full name";
                return null;
            }
            var named = all.Find(baseType.IsAssignableFrom) ?? all[0];
            problem = baseType.IsAssignableFrom(named)
                ? $"is abstract ({named.FullName}); name one of its concrete types"
                : $"is a {named.FullName}, not a {Describe(baseType)}";
            return null;
        }
        var candidates = byName.Where(kv => kv.Key.IndexOf('.') < 0 && kv.Value.Exists(t => baseType.IsAssignableFrom(t) && !t.IsAbstract))
            .Select(kv => kv.Key);
        var near = NameSuggestions.Near(name, candidates);
        problem = near.Count > 0
            ? $"is unknown; did you mean {string.Join(" or ", near.Select(n => $"'{n}'"))}?"
            : $"is unknown (is its assembly registered with ComponentTypes.Register?)";
        return null;
    }

    private static string Describe(Type t) => t == typeof(Component) ? "component" : t.Name;

    private static Dictionary<string, List<Type>> Index()
    {
        lock (s_Lock)
        {
            if (s_ByName != null) return s_ByName;
            var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
            foreach (var assembly in s_Assemblies)
            {
                foreach (var type in LoadableTypes(assembly))
                {
                    if (!type.IsClass || type.IsGenericTypeDefinition || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
                        continue;
                    if (type.Name.Contains('<')) continue;
                    Add(map, type.Name, type);
                    if (type.FullName != null && type.FullName != type.Name) Add(map, type.FullName.Replace('+', '.'), type);
                }
            }
            return s_ByName = map;
        }
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type type)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<Type>(1);
        if (!list.Contains(type)) list.Add(type);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
