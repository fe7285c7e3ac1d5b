namespace Pinworks.Engine;

/// <summary>Registers the loaders of clips (".anim") and controllers (".controller") on a runtime's asset store.</summary>
public static class AnimationAssets
{
    public const string ClipExtension = ".anim";
    public const string ControllerExtension = ".controller";

    public static void RegisterLoaders(AssetStore store)
    {
        store.RegisterLoader(ClipExtension, ctx => AnimationClipLoader.Load(ctx.AssetName, ctx.ReadText()));
        store.RegisterLoader(ControllerExtension, AnimatorControllerLoader.Load);
    }
}
