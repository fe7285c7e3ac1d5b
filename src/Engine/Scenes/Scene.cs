namespace Pinworks.Engine;

/// <summary>A loaded (or loading) scene: its root objects and where it came from.</summary>
public sealed class Scene
{
    internal enum State { Loading, Loaded, Unloading, Unloaded }

    private readonly List<GameObject> m_Roots = new();
    internal State m_State;

    internal Scene(string name, string path, int handle, State state)
    {
        this.name = name;
        this.path = path;
        this.handle = handle;
        m_State = state;
    }

    public string name { get; }

    /// <summary>The asset name the scene was loaded from ("" for scenes made at run time).</summary>
    public string path { get; }

    public int handle { get; }
    public bool isLoaded => m_State == State.Loaded;
    public int rootCount => m_Roots.Count;

    /// <summary>Objects of a live scene wake and update; those of a scene still being built wait.</summary>
    internal bool IsLive => m_State is State.Loaded or State.Unloading;

    public GameObject[] GetRootGameObjects() => m_Roots.ToArray();

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(m_Roots);
    }

    internal IReadOnlyList<GameObject> Roots => m_Roots;

    internal void AddRoot(GameObject go)
    {
        if (!m_Roots.Contains(go)) m_Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => m_Roots.Remove(go);
    internal int RootIndexOf(GameObject go) => m_Roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        m_Roots.Remove(go);
        m_Roots.Insert(Math.Clamp(index, 0, m_Roots.Count), go);
    }

    public override string ToString() => $"Scene '{name}' ({m_State})";
}
