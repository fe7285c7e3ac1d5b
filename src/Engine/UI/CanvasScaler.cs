using System.Numerics;

namespace Pinworks.Engine;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Sets its canvas's scale so that a layout made for <see cref="referenceResolution"/> fits the
/// screen: matching the width (0), the height (1) or a blend, averaged in log space so that a
/// screen twice as wide and half as high keeps scale 1 at a match of 0.5.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080f, 1920f);
    /// <summary>0 matches the reference width, 1 the reference height.</summary>
    public float matchWidthOrHeight;
    /// <summary>The scale in constant-pixel-size mode.</summary>
    public float scaleFactor = 1f;

    /// <summary>The canvas scale for the current screen.</summary>
    public float ScaleFactor() => uiScaleMode == ScaleMode.ConstantPixelSize
        ? scaleFactor
        : CalculateScaleFactor(new Vector2(Screen.width, Screen.height), referenceResolution, matchWidthOrHeight);

    public static float CalculateScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, match));
    }

    protected internal override void OnEnable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.m_Scaler = this;
    }
}
