namespace Pinworks.Engine;

/// <summary>
/// The scenes of one host. Loads and unloads are asynchronous: asked for in one frame, done at
/// the start of the next. The first scene loaded by the host stays for the whole run.
/// </summary>
public sealed class SceneCollection
{
    private readonly Runtime m_Runtime;
    private readonly List<Scene> m_Scenes = new();
    private readonly List<SceneOperation> m_Pending = new();
    private readonly List<SceneOperation> m_Batch = new();
    private int m_NextHandle = 1;

    internal SceneCollection(Runtime runtime)
    {
        m_Runtime = runtime;
        activeScene = CreateScene("Untitled");
    }

    public Scene activeScene { get; private set; }
    public int sceneCount => m_Scenes.Count;
    public Scene GetSceneAt(int index) => m_Scenes[index];
    public IReadOnlyList<Scene> All => m_Scenes;

    public void SetActiveScene(Scene scene)
    {
        if (!m_Scenes.Contains(scene) || !scene.IsLive)
            throw new ArgumentException($"SetActiveScene: {scene} is not loaded.");
        activeScene = scene;
    }

    /// <summary>An empty, live scene made at run time.</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(name, "", m_NextHandle++, Scene.State.Loaded);
        m_Scenes.Add(scene);
        return scene;
    }

    public Scene? GetSceneByPath(string assetName) => m_Scenes.Find(s => s.path == assetName && s.m_State != Scene.State.Unloaded);
    public Scene? GetSceneByName(string name) => m_Scenes.Find(s => s.name == name);

    public bool IsLoaded(string assetName) => m_Scenes.Exists(s => s.path == assetName && s.m_State == Scene.State.Loaded);
    public bool IsLoading(string assetName) => m_Scenes.Exists(s => s.path == assetName && s.m_State == Scene.State.Loading);
    public bool IsUnloading(string assetName) => m_Scenes.Exists(s => s.path == assetName && s.m_State == Scene.State.Unloading);

    /// <summary>Loads a scene now (the start-up scene); throws with the loader's message on failure.</summary>
    public Scene LoadScene(string assetName)
    {
        var scene = NewLoadingScene(assetName);
        string? error = BuildScene(scene);
        if (error != null) throw new SceneLoadException(error);
        return scene;
    }

    /// <summary>Starts loading a scene beside the others; it is loaded at the start of a later frame.</summary>
    public SceneOperation LoadSceneAsync(string assetName)
    {
        var op = new SceneOperation(NewLoadingScene(assetName), isLoad: true);
        m_Pending.Add(op);
        return op;
    }

    public SceneOperation UnloadSceneAsync(string assetName) =>
        UnloadSceneAsync(GetSceneByPath(assetName) ?? throw new ArgumentException($"UnloadSceneAsync: no scene '{assetName}' is loaded."));

    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        if (scene.m_State != Scene.State.Loaded && scene.m_State != Scene.State.Loading)
            throw new InvalidOperationException($"UnloadSceneAsync: {scene} cannot be unloaded now.");
        if (scene.m_State == Scene.State.Loading)
        {
            // Unloading a scene that has not finished loading cancels the load.
            var load = m_Pending.Find(o => o.IsLoad && o.scene == scene);
            if (load != null) m_Pending.Remove(load);
        }
        scene.m_State = Scene.State.Unloading;
        var op = new SceneOperation(scene, isLoad: false);
        m_Pending.Add(op);
        return op;
    }

    /// <summary>
    /// Builds a scene file into a scene that never goes live, then removes it again: every object
    /// and field is made, nothing wakes. Null when the file builds, else the loader's message
    /// (file and line). The asset validator checks scene files this way.
    /// </summary>
    public string? TryBuild(string assetName)
    {
        var scene = NewLoadingScene(assetName);
        try
        {
            m_Runtime.Assets.Load<SceneAsset>(assetName).Build(scene);
            return null;
        }
        catch (Exception e) when (e is AssetLoadException or SceneLoadException or IOException)
        {
            return e.Message;
        }
        finally
        {
            foreach (var root in scene.Roots.ToArray()) Destroyer.DestroyNow(root);
            scene.m_State = Scene.State.Unloaded;
            m_Scenes.Remove(scene);
        }
    }

    private Scene NewLoadingScene(string assetName)
    {
        string name = Path.GetFileNameWithoutExtension(assetName);
        var scene = new Scene(name, assetName, m_NextHandle++, Scene.State.Loading);
        m_Scenes.Add(scene);
        return scene;
    }

    internal void ProcessOperations()
    {
        if (m_Pending.Count == 0) return;
        m_Batch.AddRange(m_Pending);
        m_Pending.Clear();
        foreach (var op in m_Batch)
        {
            if (op.IsLoad)
            {
                string? error = BuildScene(op.scene);
                if (error != null) Debug.LogError(error);
                op.Finish(error);
            }
            else
            {
                Unload(op.scene);
                op.Finish(null);
            }
        }
        m_Batch.Clear();
    }

    private string? BuildScene(Scene scene)
    {
        try
        {
            var asset = m_Runtime.Assets.Load<SceneAsset>(scene.path);
            asset.Build(scene);
        }
        catch (Exception e) when (e is AssetLoadException or SceneLoadException or IOException)
        {
            foreach (var root in scene.Roots.ToArray()) Destroyer.DestroyNow(root);
            scene.m_State = Scene.State.Unloaded;
            m_Scenes.Remove(scene);
            return e.Message;
        }
        scene.m_State = Scene.State.Loaded;
        // Every active object of the scene is on before the first Awake, so a lookup in Awake sees the whole scene.
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
            if (root.activeSelf) Lifecycle.MarkActive(root);
        foreach (var root in roots)
            if (root.m_WakePending && root.m_ActiveInHierarchy && !root.m_IsDestroyed) Lifecycle.Wake(root);
        return null;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) Destroyer.DestroyNow(root);
        scene.m_State = Scene.State.Unloaded;
        m_Scenes.Remove(scene);
        if (activeScene == scene) activeScene = m_Scenes.Find(s => s.IsLive) ?? CreateScene("Untitled");
    }

    internal IEnumerable<GameObject> AllRoots()
    {
        for (int i = 0; i < m_Scenes.Count; i++)
        {
            var scene = m_Scenes[i];
            if (!scene.IsLive) continue;
            var roots = scene.Roots;
            for (int j = 0; j < roots.Count; j++) yield return roots[j];
        }
    }

    internal void DestroyAll()
    {
        foreach (var scene in m_Scenes.ToArray())
        {
            foreach (var root in scene.Roots.ToArray()) Destroyer.DestroyNow(root);
            scene.m_State = Scene.State.Unloaded;
        }
        m_Scenes.Clear();
        m_Pending.Clear();
    }
}

/// <summary>A scene could not be loaded; the message names the file and the line.</summary>
public sealed class SceneLoadException(string message) : Exception(message);

/// <summary>The view of the running host's scenes that game code uses.</summary>
public static class SceneManager
{
    private static SceneCollection Scenes => Runtime.Require().Scenes;

    public static Scene GetActiveScene() => Scenes.activeScene;
    public static void SetActiveScene(Scene scene) => Scenes.SetActiveScene(scene);
    public static int sceneCount => Scenes.sceneCount;
    public static Scene GetSceneAt(int index) => Scenes.GetSceneAt(index);
    public static Scene? GetSceneByPath(string assetName) => Scenes.GetSceneByPath(assetName);
    public static SceneOperation LoadSceneAsync(string assetName) => Scenes.LoadSceneAsync(assetName);
    public static SceneOperation UnloadSceneAsync(string assetName) => Scenes.UnloadSceneAsync(assetName);
    public static SceneOperation UnloadSceneAsync(Scene scene) => Scenes.UnloadSceneAsync(scene);
}
