using System.Numerics;
using EngineRect = Pinworks.Engine.Rect;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// Maps a camera's world view (y up) onto a rectangle of a render target in raylib's pixels
/// (y down): a camera's part of the game target, or the whole of a pass's offscreen image.
/// </summary>
public readonly record struct ViewMapping(EngineRect World, float Left, float Top, float PixelsPerUnit)
{
    /// <param name="targetHeight">Height of the render target, to turn the engine's y-up pixel rect into raylib's y-down one.</param>
    public static ViewMapping ForCamera(EngineRect worldView, EngineRect pixelRect, int targetHeight) =>
        new(worldView, pixelRect.x, targetHeight - pixelRect.yMax, worldView.height > 0 ? pixelRect.height / worldView.height : 0f);

    /// <summary>The same view filling an offscreen image <paramref name="width"/> pixels wide.</summary>
    public static ViewMapping ForImage(EngineRect worldView, int width) =>
        new(worldView, 0, 0, worldView.width > 0 ? width / worldView.width : 0f);

    public Vector2 ToPixels(Vector2 world) =>
        new(Left + (world.X - World.x) * PixelsPerUnit, Top + (World.yMax - world.Y) * PixelsPerUnit);
}
