using System.Globalization;
using System.Reflection;

namespace Pinworks.Engine;

/// <summary>
/// A call written in a scene or template: a method of a component, by name, with an optional
/// argument. The target may be a component, or an object whose first component with that
/// method is called: <c>{ target: "#form", method: "OnClickLevelItem", argument: 3 }</c>.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public EngineObject? target;
    public string method = "";
    /// <summary>Text converted to the method's one parameter (int, float, bool, string or an enum); none for methods without one.</summary>
    public string? argument;

    [NonSerialized] private Component? m_Receiver;
    [NonSerialized] private MethodInfo? m_Method;
    [NonSerialized] private object?[]? m_Arguments;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Finds the method now; the message says what is wrong when it cannot be called.</summary>
    public bool TryResolve(out string? problem)
    {
        problem = null;
        if (m_Method != null && m_Receiver) return true;
        if (target is not (GameObject or Component) || !target) { problem = $"call '{method}' has no target"; return false; }
        var go = target as GameObject ?? ((Component)target).gameObject;
        var candidates = target is Component only ? [only, .. go.Components] : go.Components;
        foreach (var c in candidates)
        {
            var found = Find(c.GetType());
            if (found == null) continue;
            var parameters = found.GetParameters();
            if (parameters.Length == 1)
            {
                if (!TryConvert(argument, parameters[0].ParameterType, out var value))
                {
                    problem = $"'{method}' of {c.GetType().Name} on '{go.name}' takes a {parameters[0].ParameterType.Name}; the argument '{argument}' is not one";
                    return false;
                }
                m_Arguments = [value];
            }
            else m_Arguments = null;
            m_Receiver = c;
            m_Method = found;
            return true;
        }
        problem = $"no component on '{go.name}' has a method '{method}' taking no argument or one";
        return false;
    }

    private MethodInfo? Find(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetParameters().Length <= 1 && (m.GetParameters().Length == 0) == (argument == null)) return m;
        }
        return null;
    }

    private static bool TryConvert(string? text, Type type, out object? value)
    {
        value = null;
        if (text == null) return false;
        try
        {
            if (type == typeof(string)) value = text;
            else if (type.IsEnum) value = Enum.Parse(type, text, ignoreCase: false);
            else if (type == typeof(bool)) value = bool.Parse(text);
            else value = Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Calls the method; a missing method is logged with the object's path, never thrown.</summary>
    public void Invoke(Component owner)
    {
        if (!TryResolve(out var problem))
        {
            Debug.LogError($"{owner.GetType().Name} on '{owner.transform.GetPath()}': {problem}");
            return;
        }
        try { m_Method!.Invoke(m_Receiver, m_Arguments); }
        catch (TargetInvocationException e) when (e.InnerException != null) { Runtime.ReportException(e.InnerException, m_Receiver); }
    }
}
