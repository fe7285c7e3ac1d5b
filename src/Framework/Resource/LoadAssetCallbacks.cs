namespace Pinworks.Framework;

/// <summary>Why an asset load failed.</summary>
public enum LoadResourceStatus
{
    Success = 0,
    NotExist,
    NotReady,
    DependencyError,
    TypeError,
    AssetError,
}

public delegate void LoadAssetSuccessCallback(string assetName, object asset, float duration, object? userData);
public delegate void LoadAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object? userData);

/// <summary>What to call when an asset load ends. Build one per caller and reuse it.</summary>
public sealed class LoadAssetCallbacks
{
    public LoadAssetCallbacks(LoadAssetSuccessCallback loadAssetSuccessCallback, LoadAssetFailureCallback? loadAssetFailureCallback = null)
    {
        LoadAssetSuccessCallback = loadAssetSuccessCallback ?? throw new ArgumentNullException(nameof(loadAssetSuccessCallback));
        LoadAssetFailureCallback = loadAssetFailureCallback;
    }

    public LoadAssetSuccessCallback LoadAssetSuccessCallback { get; }
    public LoadAssetFailureCallback? LoadAssetFailureCallback { get; }
}
