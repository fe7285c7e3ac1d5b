using System.Numerics;

namespace Pinworks.Desktop.Window;

/// <summary>
/// Where the game's fixed-size target sits in a window of any size: scaled uniformly to fit,
/// centred, with bars on the sides or at the top and bottom. Also maps window points (y down,
/// from the top left, as raylib reports the mouse) into target pixels (y up, from the bottom
/// left, as the engine's screen space counts them).
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int TargetWidth, int TargetHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int targetWidth, int targetHeight)
    {
        if (targetWidth <= 0 || targetHeight <= 0) throw new ArgumentOutOfRangeException(nameof(targetWidth), "the target must have a positive size");
        float scale = MathF.Max(0f, MathF.Min(windowWidth / (float)targetWidth, windowHeight / (float)targetHeight));
        float offsetX = (windowWidth - targetWidth * scale) / 2f;
        float offsetY = (windowHeight - targetHeight * scale) / 2f;
        return new Letterbox(scale, offsetX, offsetY, targetWidth, targetHeight);
    }

    /// <summary>The target's rectangle in window pixels: x, y (top left), width, height.</summary>
    public (float X, float Y, float Width, float Height) WindowRect => (OffsetX, OffsetY, TargetWidth * Scale, TargetHeight * Scale);

    /// <summary>A window point (y down) in target pixels (y up); points on the bars land outside the target.</summary>
    public Vector2 WindowToTarget(Vector2 windowPoint)
    {
        if (Scale <= 0f) return Vector2.Zero;
        float x = (windowPoint.X - OffsetX) / Scale;
        float yDown = (windowPoint.Y - OffsetY) / Scale;
        return new Vector2(x, TargetHeight - yDown);
    }

    /// <summary>A target point (y up) in window pixels (y down).</summary>
    public Vector2 TargetToWindow(Vector2 targetPoint) =>
        new(OffsetX + targetPoint.X * Scale, OffsetY + (TargetHeight - targetPoint.Y) * Scale);

    public bool Contains(Vector2 targetPoint) =>
        targetPoint.X >= 0 && targetPoint.Y >= 0 && targetPoint.X < TargetWidth && targetPoint.Y < TargetHeight;
}
