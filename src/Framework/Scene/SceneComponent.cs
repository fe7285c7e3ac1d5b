using Pinworks.Engine;
using EngineScene = Pinworks.Engine.Scene;

namespace Pinworks.Framework;

/// <summary>
/// The scene service: loads level scenes beside the start-up scene and unloads them, reporting
/// each result on the event service with the caller's user data. A loaded level becomes the
/// active scene, so objects made without a parent land in it; unloading it makes the start-up
/// scene active again. It is a behaviour, so the scene change can run its timed routine here.
/// </summary>
public sealed class SceneComponent : FrameworkComponent
{
    [NonSerialized] private readonly List<string> m_Loaded = new();
    [NonSerialized] private readonly List<string> m_Loading = new();
    [NonSerialized] private readonly List<string> m_Unloading = new();
    [NonSerialized] private EngineScene? m_HomeScene;

    protected override void Awake()
    {
        base.Awake();
        m_HomeScene = gameObject.scene;
    }

    public bool SceneIsLoaded(string sceneAssetName) => m_Loaded.Contains(sceneAssetName);
    public bool SceneIsLoading(string sceneAssetName) => m_Loading.Contains(sceneAssetName);
    public bool SceneIsUnloading(string sceneAssetName) => m_Unloading.Contains(sceneAssetName);
    public string[] GetLoadedSceneAssetNames() => m_Loaded.ToArray();
    public string[] GetLoadingSceneAssetNames() => m_Loading.ToArray();
    public string[] GetUnloadingSceneAssetNames() => m_Unloading.ToArray();

    public void LoadScene(string sceneAssetName, object? userData = null) => LoadScene(sceneAssetName, 0, userData);

    /// <summary>Starts loading a scene; <see cref="LoadSceneSuccessEventArgs"/> or <see cref="LoadSceneFailureEventArgs"/> follows.</summary>
    public void LoadScene(string sceneAssetName, int priority, object? userData = null)
    {
        if (string.IsNullOrEmpty(sceneAssetName)) throw new GameFrameworkException("Scene asset name is invalid.");
        if (SceneIsUnloading(sceneAssetName)) throw new GameFrameworkException($"Scene asset '{sceneAssetName}' is being unloaded.");
        if (SceneIsLoading(sceneAssetName)) throw new GameFrameworkException($"Scene asset '{sceneAssetName}' is being loaded.");
        if (SceneIsLoaded(sceneAssetName)) throw new GameFrameworkException($"Scene asset '{sceneAssetName}' is already loaded.");
        m_Loading.Add(sceneAssetName);
        float started = Time.realtimeSinceStartup;
        var operation = SceneManager.LoadSceneAsync(sceneAssetName);
        operation.completed += op =>
        {
            m_Loading.Remove(sceneAssetName);
            if (op.error != null)
            {
                Log.Warning("Load scene failure, scene asset name '{0}', error message '{1}'.", sceneAssetName, op.error);
                Require<EventComponent>().Fire(this, LoadSceneFailureEventArgs.Create(sceneAssetName, op.error, userData));
                return;
            }
            m_Loaded.Add(sceneAssetName);
            SceneManager.SetActiveScene(op.scene);
            Require<EventComponent>().Fire(this, LoadSceneSuccessEventArgs.Create(sceneAssetName, Time.realtimeSinceStartup - started, userData));
        };
    }

    /// <summary>Starts unloading a loaded scene; <see cref="UnloadSceneSuccessEventArgs"/> follows.</summary>
    public void UnloadScene(string sceneAssetName, object? userData = null)
    {
        if (string.IsNullOrEmpty(sceneAssetName)) throw new GameFrameworkException("Scene asset name is invalid.");
        if (SceneIsUnloading(sceneAssetName)) throw new GameFrameworkException($"Scene asset '{sceneAssetName}' is being unloaded.");
        if (SceneIsLoading(sceneAssetName)) throw new GameFrameworkException($"Scene asset '{sceneAssetName}' is being loaded.");
        if (!SceneIsLoaded(sceneAssetName)) throw new GameFrameworkException($"Scene asset '{sceneAssetName}' is not loaded yet.");
        m_Loaded.Remove(sceneAssetName);
        m_Unloading.Add(sceneAssetName);
        var operation = SceneManager.UnloadSceneAsync(sceneAssetName);
        operation.completed += op =>
        {
            m_Unloading.Remove(sceneAssetName);
            if (op.error != null)
            {
                Log.Warning("Unload scene failure, scene asset name '{0}', error message '{1}'.", sceneAssetName, op.error);
                Require<EventComponent>().Fire(this, UnloadSceneFailureEventArgs.Create(sceneAssetName, userData));
                return;
            }
            if (m_HomeScene != null && m_HomeScene.isLoaded && SceneManager.GetActiveScene() != m_HomeScene && !IsLevelActive())
                SceneManager.SetActiveScene(m_HomeScene);
            Require<EventComponent>().Fire(this, UnloadSceneSuccessEventArgs.Create(sceneAssetName, userData));
        };
    }

    // Another level may already be the active scene (loaded while this one unloaded); keep it.
    private bool IsLevelActive()
    {
        string path = SceneManager.GetActiveScene().path;
        return m_Loaded.Contains(path);
    }
}
