namespace Pinworks.Desktop.Window;

/// <summary>The window's first size: the target's, shrunk (keeping its shape) to fit the monitor.</summary>
public static class WindowSizing
{
    public static (int Width, int Height) Initial(int targetWidth, int targetHeight, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (targetWidth, targetHeight);
        float fit = MathF.Min(1f, MathF.Min(monitorWidth * 0.9f / targetWidth, monitorHeight * 0.9f / targetHeight));
        return (Math.Max(1, (int)MathF.Round(targetWidth * fit)), Math.Max(1, (int)MathF.Round(targetHeight * fit)));
    }
}
