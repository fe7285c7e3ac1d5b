namespace Pinworks.Engine;

/// <summary>A parsed .scene file; every load of the scene builds fresh objects from it.</summary>
internal sealed class SceneFileAsset : SceneAsset
{
    private readonly SceneFile m_File;
    private readonly Runtime m_Runtime;

    public SceneFileAsset(string assetName, SceneFile file, Runtime runtime) : base(assetName)
    {
        m_File = file;
        m_Runtime = runtime;
    }

    /// <summary>Builds everything detached first and only then moves it into the scene, so a broken file adds nothing.</summary>
    public override void Build(Scene scene)
    {
        var roots = new SceneBuilder(m_File, m_Runtime).Build();
        foreach (var root in roots)
        {
            Lifecycle.MoveToScene(root, scene);
            scene.AddRoot(root);
        }
    }
}
