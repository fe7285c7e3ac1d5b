using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The resource service over the engine's asset store: asset names ("Assets/MyGame/...") map
/// to files under the assets folder. Loads finish at the start of a later frame, as they would
/// from a package on a phone, so callers never rely on a load being instant.
/// </summary>
public sealed class ResourceComponent : FrameworkComponent
{
    [NonSerialized] private readonly List<Action> m_InitCallbacks = new();
    [NonSerialized] private bool m_Initialized;

    private static AssetStore Store => (Runtime.Current ?? throw new GameFrameworkException("No engine host is running.")).Assets;

    /// <summary>True once <see cref="InitResources"/> has completed.</summary>
    public bool IsInitialized => m_Initialized;

    /// <summary>Loads left to finish.</summary>
    public int LoadingAssetCount => Store.PendingCount;

    /// <summary>Prepares the resources; <paramref name="initResourcesCompleteCallback"/> runs in the service's next update.</summary>
    public void InitResources(Action initResourcesCompleteCallback)
    {
        ArgumentNullException.ThrowIfNull(initResourcesCompleteCallback);
        m_InitCallbacks.Add(initResourcesCompleteCallback);
    }

    protected override void Update()
    {
        if (m_InitCallbacks.Count == 0) return;
        if (!Directory.Exists(Store.ResolvePath(Store.ContentRoot)))
        {
            Log.Error("Can not init resources: the content folder '{0}' does not exist.", Store.ResolvePath(Store.ContentRoot));
            m_InitCallbacks.Clear();
            return;
        }
        m_Initialized = true;
        var callbacks = m_InitCallbacks.ToArray();
        m_InitCallbacks.Clear();
        foreach (var callback in callbacks) callback();
    }

    /// <summary>Whether a file exists for <paramref name="assetName"/>.</summary>
    public bool HasAsset(string assetName) => Store.Exists(assetName);

    public void LoadAsset(string assetName, LoadAssetCallbacks loadAssetCallbacks, object? userData = null) =>
        LoadAsset(assetName, 0, loadAssetCallbacks, userData);

    /// <summary>
    /// Loads <paramref name="assetName"/>; one of the callbacks runs at the start of a later frame.
    /// Loads finish in the order they were asked for; the priority is accepted for callers that
    /// rank their requests but does not reorder them.
    /// </summary>
    public void LoadAsset(string assetName, int priority, LoadAssetCallbacks loadAssetCallbacks, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(loadAssetCallbacks);
        if (string.IsNullOrEmpty(assetName)) throw new GameFrameworkException("Asset name is invalid.");
        float started = Time.realtimeSinceStartup;
        var store = Store;
        store.LoadAsync(assetName,
            (name, asset, data) => loadAssetCallbacks.LoadAssetSuccessCallback(name, asset, Time.realtimeSinceStartup - started, data),
            (name, error, data) =>
            {
                var status = store.Exists(name) ? LoadResourceStatus.AssetError : LoadResourceStatus.NotExist;
                if (loadAssetCallbacks.LoadAssetFailureCallback != null) loadAssetCallbacks.LoadAssetFailureCallback(name, status, error, data);
                else Log.Warning("Can not load asset '{0}' ({1}): {2}", name, status, error);
            },
            userData);
    }

    /// <summary>Forgets a loaded asset so that the next load reads its file again.</summary>
    public void UnloadAsset(string assetName) => Store.Unload(assetName);
}
