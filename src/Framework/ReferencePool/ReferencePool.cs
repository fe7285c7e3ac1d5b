using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// Per-type pools of small reusable objects (event records, entity data). <see cref="Release"/>
/// clears an object and keeps it; <see cref="Acquire{T}"/> hands it out again. Pools belong to
/// the running host, so tests never share them; without a host a pool of this thread is used.
/// </summary>
public static class ReferencePool
{
    internal sealed class Pools
    {
        public readonly Dictionary<Type, TypePool> ByType = new();

        public TypePool For(Type type)
        {
            if (!ByType.TryGetValue(type, out var pool)) ByType[type] = pool = new TypePool(type);
            return pool;
        }
    }

    internal sealed class TypePool(Type type)
    {
        public readonly Type Type = type;
        public readonly Stack<IReference> Unused = new();
        public readonly HashSet<IReference> UnusedSet = new(ReferenceEqualityComparer.Instance);
        public int Using, Acquired, Released, Added;
    }

    [ThreadStatic] private static Pools? t_Detached;

    private static Pools Current =>
        Runtime.Current?.GetService(_ => new Pools()) ?? (t_Detached ??= new Pools());

    public static T Acquire<T>() where T : class, IReference, new()
    {
        var pool = Current.For(typeof(T));
        pool.Acquired++;
        pool.Using++;
        if (pool.Unused.TryPop(out var reused))
        {
            pool.UnusedSet.Remove(reused);
            return (T)reused;
        }
        pool.Added++;
        return new T();
    }

    /// <summary>Clears <paramref name="reference"/> and keeps it for the next <see cref="Acquire{T}"/>. Releasing twice is an error.</summary>
    public static void Release(IReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        var pool = Current.For(reference.GetType());
        if (pool.UnusedSet.Contains(reference))
            throw new GameFrameworkException($"The reference of type '{reference.GetType().FullName}' has been released already.");
        reference.Clear();
        pool.UnusedSet.Add(reference);
        pool.Unused.Push(reference);
        pool.Released++;
        if (pool.Using > 0) pool.Using--;
    }

    /// <summary>Objects of <paramref name="type"/> waiting in the pool.</summary>
    public static int UnusedCount(Type type) => Current.ByType.TryGetValue(type, out var p) ? p.Unused.Count : 0;

    /// <summary>Objects of <paramref name="type"/> handed out and not yet released.</summary>
    public static int UsingCount(Type type) => Current.ByType.TryGetValue(type, out var p) ? p.Using : 0;

    /// <summary>Objects of <paramref name="type"/> ever created by the pool.</summary>
    public static int CreatedCount(Type type) => Current.ByType.TryGetValue(type, out var p) ? p.Added : 0;

    /// <summary>Drops every pooled object (the pools refill on demand).</summary>
    public static void ClearAll()
    {
        foreach (var pool in Current.ByType.Values)
        {
            pool.Unused.Clear();
            pool.UnusedSet.Clear();
        }
    }
}
