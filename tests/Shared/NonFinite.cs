using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Pinworks.Tests;

/// <summary>
/// Finds a number that is not finite (a float or double, or a part of a vector) in an object's
/// fields, its structs, lists and serialisable plain objects a few levels down: one a loader let through.
/// </summary>
public static class NonFinite
{
    private const int MaxDepth = 4;

    public static string? In(object target) => In(target, target.GetType().Name, 0);

    private static string? In(object? value, string path, int depth)
    {
        if (value == null || depth > MaxDepth) return null;
        if (!IsFinite(value)) return $"{path} = {value}";
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string) return null;
        if (value is IEnumerable items)
        {
            int i = 0;
            foreach (var item in items)
                if (In(item, $"{path}[{i++}]", depth + 1) is string found) return found;
            return null;
        }
        // References to other objects are theirs to check; only what this object holds is walked.
        if (depth > 0 && !type.IsValueType && !type.IsDefined(typeof(SerializableAttribute), inherit: false)) return null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (In(field.GetValue(value), $"{path}.{field.Name}", depth + 1) is string found) return found;
        }
        return null;
    }

    private static bool IsFinite(object value) => value switch
    {
        float f => float.IsFinite(f),
        double d => double.IsFinite(d),
        Vector2 v => float.IsFinite(v.X) && float.IsFinite(v.Y),
        Vector3 v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z),
        Vector4 v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W),
        Quaternion q => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W),
        _ => true,
    };
}
