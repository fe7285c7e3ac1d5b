using System.Reflection;

namespace Pinworks.Engine;

/// <summary>
/// The types scene and template files may name: components, and the plain classes that fill
/// polymorphic fields (behaviour-tree tasks). Types are looked up by short name ("BoxCollider")
/// or full name in the assemblies registered here. Each runtime has its own table: installing a
/// layer registers the layer's assembly (<see cref="Runtime.Install"/>), so every component class
/// of an installed assembly is found without a line of registration.
/// </summary>
public sealed class ComponentTypes
{
    private readonly object m_Lock = new();
    private readonly HashSet<Assembly> m_Assemblies = new();
    private Dictionary<string, List<Type>>? m_ByName;

    /// <summary>Makes the types of <paramref name="assembly"/> available to scene files. Registering twice is harmless.</summary>
    public void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (m_Lock)
        {
            if (m_Assemblies.Add(assembly)) m_ByName = null;
        }
    }

    public bool IsRegistered(Assembly assembly)
    {
        lock (m_Lock) return m_Assemblies.Contains(assembly);
    }

    /// <summary>
    /// The type named <paramref name="name"/> that is assignable to <paramref name="baseType"/>.
    /// Null and a reason when none or several match; the reason lists the near names or the candidates.
    /// </summary>
    public Type? Find(string name, Type baseType, out string? problem)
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
            : $"is unknown (is the layer of its assembly installed on the runtime?)";
        return null;
    }

    private static string Describe(Type t) => t == typeof(Component) ? "component" : t.Name;

    private Dictionary<string, List<Type>> Index()
    {
        lock (m_Lock)
        {
            if (m_ByName != null) return m_ByName;
            var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
            foreach (var assembly in m_Assemblies)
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
            return m_ByName = map;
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
