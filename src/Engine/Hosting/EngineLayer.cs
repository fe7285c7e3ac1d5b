namespace Pinworks.Engine;

/// <summary>
/// The engine's own layer: scene and template files, animation clips and controllers, sprite
/// sheets and materials load through the runtime's asset store. Every host installs it first.
/// </summary>
public sealed class EngineLayer : IRuntimeLayer
{
    public void Install(Runtime runtime)
    {
        SceneFileLoaders.Register(runtime);
        AnimationAssets.RegisterLoaders(runtime.Assets);
        RenderingAssets.Register(runtime.Assets);
    }
}
