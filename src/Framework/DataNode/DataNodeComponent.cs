namespace Pinworks.Framework;

/// <summary>
/// The data node store: in-memory values by dotted key ("Game.CurrentLevelNeedTip"). Removing
/// a node removes everything below it ("Game" removes "Game.CurrentLevelNeedTip").
/// </summary>
public sealed class DataNodeComponent : FrameworkComponent
{
    [NonSerialized] private readonly Dictionary<string, object?> m_Values = new(StringComparer.Ordinal);

    public int Count => m_Values.Count;

    public void SetData<T>(string path, T value) => m_Values[Check(path)] = value;

    /// <summary>The value at <paramref name="path"/>, or <paramref name="defaultValue"/> when none is set; a value of another type is an error.</summary>
    public T? GetData<T>(string path, T? defaultValue = default)
    {
        if (!m_Values.TryGetValue(Check(path), out var value)) return defaultValue;
        if (value is T typed) return typed;
        if (value == null && default(T) == null) return default;
        throw new GameFrameworkException($"Data node '{path}' holds a {value?.GetType().Name ?? "null"}, not a {typeof(T).Name}.");
    }

    public bool TryGetData<T>(string path, out T? value)
    {
        if (m_Values.TryGetValue(Check(path), out var stored) && stored is T typed)
        {
            value = typed;
            return true;
        }
        value = default;
        return false;
    }

    public bool HasData(string path) => m_Values.ContainsKey(Check(path));

    /// <summary>Removes the node and every node below it; false when there was none.</summary>
    public bool RemoveNode(string path)
    {
        string prefix = Check(path) + ".";
        bool removed = m_Values.Remove(path);
        List<string>? below = null;
        foreach (var key in m_Values.Keys)
            if (key.StartsWith(prefix, StringComparison.Ordinal)) (below ??= new()).Add(key);
        if (below != null) foreach (var key in below) m_Values.Remove(key);
        return removed || below != null;
    }

    public void Clear() => m_Values.Clear();

    private static string Check(string path)
    {
        if (string.IsNullOrEmpty(path) || path.StartsWith('.') || path.EndsWith('.') || path.Contains(".."))
            throw new GameFrameworkException($"Data node path '{path}' is invalid.");
        return path;
    }
}
