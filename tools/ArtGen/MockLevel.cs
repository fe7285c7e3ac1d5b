using SkiaSharp;
namespace Pinworks.ArtGen;

public static class MockLevel
{
    public static SKBitmap Draw(Atlas atlas, Lettering lettering) => new SKBitmap(540, 960);
}
