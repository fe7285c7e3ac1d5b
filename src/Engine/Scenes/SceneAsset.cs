namespace Pinworks.Engine;

/// <summary>A scene file, parsed: it can fill a scene with its objects as many times as it is loaded.</summary>
public abstract class SceneAsset
{
    protected SceneAsset(string assetName) => AssetName = assetName;

    public string AssetName { get; }

    /// <summary>
    /// Creates the scene's root objects in <paramref name="scene"/> (which is not live yet, so
    /// nothing wakes). Throws with a file:line message when the content cannot be built; the
    /// caller then removes whatever was created.
    /// </summary>
    public abstract void Build(Scene scene);

    /// <summary>Creates a root object in a scene that is being built (for loaders outside the engine).</summary>
    protected static GameObject CreateRoot(Scene scene, string name) => new(name, scene);
}
