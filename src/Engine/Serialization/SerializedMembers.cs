using System.Collections.Concurrent;
using System.Reflection;

namespace Pinworks.Engine;

/// <summary>One settable member of a type as scene files see it: a field or a property with a setter.</summary>
internal sealed class SerializedMember
{
    private readonly FieldInfo? m_Field;
    private readonly PropertyInfo? m_Property;

    public SerializedMember(FieldInfo field)
    {
        m_Field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public SerializedMember(PropertyInfo property)
    {
        m_Property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    public void Set(object target, object? value)
    {
        try
        {
            if (m_Field != null) m_Field.SetValue(target, value);
            else m_Property!.SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new ArgumentException(e.InnerException.Message, e.InnerException);
        }
    }
}

/// <summary>
/// The members scene files may set on a type, found once per type: public fields, private and
/// protected instance fields of the type and its base classes (the authored m_ fields), and
/// properties with a public setter. Run-time state marked [NonSerialized] and delegates are left
/// out, because Instantiate would not carry them into a copy anyway.
/// </summary>
internal sealed class SerializedMembers
{
    private static readonly ConcurrentDictionary<Type, SerializedMembers> s_Cache = new();

    private readonly Dictionary<string, SerializedMember> m_ByName = new(StringComparer.Ordinal);

    private SerializedMembers(Type type)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (Type? t = type; t != null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Declared))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.Name.Contains('<')) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                m_ByName.TryAdd(f.Name, new SerializedMember(f));
            }
            foreach (var p in t.GetProperties(Declared))
            {
                if (p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true }) continue;
                if (typeof(Delegate).IsAssignableFrom(p.PropertyType)) continue;
                m_ByName.TryAdd(p.Name, new SerializedMember(p));
            }
        }
        if (typeof(Behaviour).IsAssignableFrom(type))
            m_ByName.TryAdd(nameof(Behaviour.enabled), new SerializedMember(typeof(Behaviour).GetProperty(nameof(Behaviour.enabled))!));
        Names = m_ByName.Keys.Order(StringComparer.Ordinal).ToArray();
    }

    public static SerializedMembers For(Type type) => s_Cache.GetOrAdd(type, t => new SerializedMembers(t));

    /// <summary>Every settable name, sorted, for "known fields" lists.</summary>
    public string[] Names { get; }

    public SerializedMember? Find(string name) => m_ByName.GetValueOrDefault(name);

    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour) || t == typeof(ValueType);
}
