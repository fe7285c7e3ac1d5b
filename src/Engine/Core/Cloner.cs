using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Pinworks.Engine;

/// <summary>
/// Instantiate: a deep copy of an object hierarchy with fresh component state. Each component
/// is constructed anew (so its initialisers run) and then receives the original's fields:
/// references into the copied hierarchy point into the copy, lists and arrays are copied,
/// [Serializable] plain objects (behaviour-tree tasks, settings blocks) are copied deeply, and
/// anything else (assets, outside objects) is shared. [NonSerialized] fields and delegates keep
/// the fresh instance's value.
/// </summary>
internal static class Cloner
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldSpace, Vector3? position, Quaternion? rotation)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.m_IsDestroyed) throw new ArgumentException($"Instantiate: '{original.name}' has been destroyed.");
        var runtime = Runtime.Require();
        GameObject source = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Instantiate: cannot copy a {original.GetType().Name}."),
        };

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyDetached(source, map);
        copy.name = source.name + "(Clone)";

        var scene = parent != null ? parent.gameObject.scene : runtime.Scenes.activeScene;
        if (parent != null)
        {
            parent.AttachChildRaw(copy.transform);
            Lifecycle.MoveToScene(copy, scene);
            if (position.HasValue)
            {
                copy.transform.position = position.Value;
                copy.transform.rotation = rotation ?? Quaternion.Identity;
            }
            else if (worldSpace)
            {
                copy.transform.position = source.transform.position;
                copy.transform.rotation = source.transform.rotation;
            }
        }
        else
        {
            Lifecycle.MoveToScene(copy, scene);
            scene?.AddRoot(copy);
            if (position.HasValue)
            {
                copy.transform.localPosition = position.Value;
                copy.transform.localRotation = rotation ?? Quaternion.Identity;
            }
        }

        bool parentActive = parent == null ? scene?.IsLive == true : parent.gameObject.activeInHierarchy;
        if (copy.activeSelf && parentActive) Lifecycle.Activate(copy);

        return original is GameObject ? (T)(object)copy : (T)map[original];
    }

    /// <summary>
    /// A deep copy that belongs to no scene and does not wake: the scene loader places template
    /// instances this way and wakes the whole scene once it is complete.
    /// </summary>
    internal static GameObject CopyDetached(GameObject source, Dictionary<object, object>? map = null)
    {
        map ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyHierarchy(source, map);
        var pairs = new List<(Component From, Component To)>();
        foreach (var (from, to) in map)
            if (from is Component fc && fc is not Transform) pairs.Add((fc, (Component)to));
        foreach (var (from, to) in pairs)
        {
            CopyFields(from, to, map);
            // The enabled flag is run-time state of the engine, but a copy is switched on or off like its original
            // (a template's "enabled: false" holds for every instance). The copy has not woken: nothing runs here.
            if (from is Behaviour fb && to is Behaviour tb) tb.enabled = fb.enabled;
        }
        return copy;
    }

    private static GameObject CopyHierarchy(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.name, (Scene?)null);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.SetActiveSelfSilently(source.activeSelf);
        copy.transform.CopyLocalPose(source.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;
        for (int i = 1; i < source.m_Components.Count; i++)
        {
            var from = source.m_Components[i];
            if (from.m_IsDestroyed) continue;
            var to = (Component)Activator.CreateInstance(from.GetType(), nonPublic: true)!;
            copy.AttachComponent(to);
            map[from] = to;
        }
        foreach (var child in source.transform.m_Children)
        {
            if (child.m_IsDestroyed) continue;
            var childCopy = CopyHierarchy(child.gameObject, map);
            copy.transform.AttachChildRaw(childCopy.transform);
        }
        return copy;
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_Fields = new();

    /// <summary>The fields Instantiate copies for a type, from the engine's base classes down.</summary>
    internal static FieldInfo[] CopiedFields(Type type) => s_Fields.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (Type? x = t; x != null && x != typeof(object) && x != typeof(EngineObject); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in CopiedFields(from.GetType()))
        {
            object? value = f.GetValue(from);
            object? fresh = f.GetValue(to);
            if (TryCopyValue(value, fresh, map, out var copied)) f.SetValue(to, copied);
        }
    }

    /// <summary>The game's own [Serializable] classes; the runtime library's collections are not copied field by field.</summary>
    private static bool IsPlainDataType(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && type.Assembly != typeof(object).Assembly
        && !(type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);

    /// <summary>The copy of one field value; false keeps the fresh instance's own value.</summary>
    private static bool TryCopyValue(object? value, object? fresh, Dictionary<object, object> map, out object? copied)
    {
        copied = value;
        if (value == null) return true;
        Type type = value.GetType();
        if (type.IsValueType || value is string || value is Type) return true;
        if (map.TryGetValue(value, out var mapped)) { copied = mapped; return true; }
        switch (value)
        {
            case EngineObject:
                return true;   // outside the copied hierarchy: shared
            case Array array:
            {
                var elementType = type.GetElementType()!;
                var result = Array.CreateInstance(elementType, array.Length);
                map[value] = result;
                for (int i = 0; i < array.Length; i++)
                    if (TryCopyValue(array.GetValue(i), null, map, out var e)) result.SetValue(e, i);
                copied = result;
                return true;
            }
            case IList list when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = (IList)Activator.CreateInstance(type, list.Count)!;
                map[value] = result;
                foreach (var item in list)
                    result.Add(TryCopyValue(item, null, map, out var e) ? e : item);
                copied = result;
                return true;
            }
            case Delegate:
                return false;
        }
        if (IsPlainDataType(type) && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
        {
            var result = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = result;
            CopyFields(value, result, map);
            copied = result;
            return true;
        }
        // A collection or helper the constructor made for itself stays the copy's own;
        // anything else (an asset, a shared service) is shared.
        return fresh == null;
    }
}
