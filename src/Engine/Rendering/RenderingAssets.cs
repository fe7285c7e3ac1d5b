namespace Pinworks.Engine;

/// <summary>Teaches an asset store the rendering layer's files: sprite sheets (and their sprites) and materials.</summary>
public static class RenderingAssets
{
    public static void Register(AssetStore assets)
    {
        assets.RegisterLoader(SpriteSheetLoader.Extension, SpriteSheetLoader.Load);
        assets.RegisterContainer(SpriteSheetLoader.Extension);
        assets.RegisterLoader(MaterialLoader.Extension, MaterialLoader.Load);
    }
}
