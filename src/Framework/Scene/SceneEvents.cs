/*
 * Reports how scene loads and unloads ended, using pooled records that SceneComponent creates in
 * its completion handlers and fires on the event service. The scene name and user data are those
 * given to LoadScene or UnloadScene, so a listener can match a result to its request.
 * SceneComponent updates its lists of loading, loaded and unloading scenes before it fires, so its
 * queries already reflect the outcome. Records come from ReferencePool through Create and are
 * blanked by Clear on release, so their values hold only until then.
 */
namespace Pinworks.Framework;

/// <summary>A scene asked for with <see cref="SceneComponent.LoadScene(string, int, object)"/> is loaded.</summary>
public sealed class LoadSceneSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadSceneSuccessEventArgs).GetHashCode();
    public override int Id => EventId;
    public string SceneAssetName { get; private set; } = "";
    /// <summary>
    /// Real seconds from the LoadScene call to completion, a difference of two realtimeSinceStartup
    /// readings: asked at 12.0 and done at 12.5 gives 0.5.
    /// </summary>
    public float Duration { get; private set; }
    public object? UserData { get; private set; }

    /// <summary>
    /// SceneComponent makes the new scene active before it calls this.
    /// </summary>
    public static LoadSceneSuccessEventArgs Create(string sceneAssetName, float duration, object? userData)
    {
        var e = ReferencePool.Acquire<LoadSceneSuccessEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = "";
        Duration = 0f;
        UserData = null;
    }
}

/// <summary>A scene could not be loaded; the message names the file and the line.</summary>
public sealed class LoadSceneFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(LoadSceneFailureEventArgs).GetHashCode();
    public override int Id => EventId;
    public string SceneAssetName { get; private set; } = "";
    /// <summary>
    /// The error text of the engine's load operation, which SceneComponent also logs as a warning.
    /// </summary>
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    public static LoadSceneFailureEventArgs Create(string sceneAssetName, string errorMessage, object? userData)
    {
        var e = ReferencePool.Acquire<LoadSceneFailureEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = ErrorMessage = "";
        UserData = null;
    }
}

/// <summary>A scene was unloaded.</summary>
public sealed class UnloadSceneSuccessEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(UnloadSceneSuccessEventArgs).GetHashCode();
    public override int Id => EventId;
    public string SceneAssetName { get; private set; } = "";
    public object? UserData { get; private set; }

    /// <summary>
    /// When no loaded level is active, SceneComponent makes the start-up scene active again, if it
    /// is still loaded, before it creates this record.
    /// </summary>
    public static UnloadSceneSuccessEventArgs Create(string sceneAssetName, object? userData)
    {
        var e = ReferencePool.Acquire<UnloadSceneSuccessEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = "";
        UserData = null;
    }
}

/// <summary>A scene could not be unloaded.</summary>
public sealed class UnloadSceneFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(UnloadSceneFailureEventArgs).GetHashCode();
    public override int Id => EventId;
    public string SceneAssetName { get; private set; } = "";
    public object? UserData { get; private set; }

    /// <summary>
    /// Takes no error text: SceneComponent writes the reason to the log only, so a listener learns
    /// just which scene failed.
    /// </summary>
    public static UnloadSceneFailureEventArgs Create(string sceneAssetName, object? userData)
    {
        var e = ReferencePool.Acquire<UnloadSceneFailureEventArgs>();
        e.SceneAssetName = sceneAssetName;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        SceneAssetName = "";
        UserData = null;
    }
}
