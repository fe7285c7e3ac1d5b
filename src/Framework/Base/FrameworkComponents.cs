using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The registry of framework services of the running host. Each service registers itself when
/// it wakes; the game entry reads them when it starts. The registry lives in the runtime, so
/// every host (every test) starts with an empty one.
/// </summary>
public static class FrameworkComponents
{
    private sealed class Registry
    {
        public readonly List<FrameworkComponent> Components = new();
    }

    private static Registry Current =>
        (Runtime.Current ?? throw new GameFrameworkException("No engine host is running: framework services live in a host."))
        .GetService(_ => new Registry());

    /// <summary>Adds a service; a second service of the same type is refused.</summary>
    public static void Register(FrameworkComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var list = Current.Components;
        list.RemoveAll(c => !c);
        var type = component.GetType();
        if (list.Exists(c => c.GetType() == type))
            throw new GameFrameworkException($"Framework component type '{type.FullName}' is already registered.");
        list.Add(component);
    }

    /// <summary>The registered service assignable to <typeparamref name="T"/>, or null.</summary>
    public static T? Get<T>() where T : FrameworkComponent => (T?)Get(typeof(T));

    public static FrameworkComponent? Get(Type type)
    {
        foreach (var c in Current.Components)
            if (c && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>Forgets a service (it was destroyed).</summary>
    public static void Unregister(FrameworkComponent component)
    {
        if (Runtime.Current == null) return;
        Current.Components.Remove(component);
    }

    public static int Count => Current.Components.Count;
}
