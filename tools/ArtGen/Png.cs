/*
 * Encodes the bitmap in memory before creating the file, so a failed encode leaves an existing
 * file at path untouched.
 */
using SkiaSharp;

namespace Pinworks.ArtGen;

public static class Png
{
    public static void Write(SKBitmap bitmap, string path)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new IOException($"could not encode {path} as png");
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
