using System.Numerics;

namespace Pinworks.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>UI text in the game's font; sizes are in canvas units.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    /// <summary>Shrinks the font (down to <see cref="minFontSize"/>) until the text fits its box.</summary>
    public bool bestFit;
    public int minFontSize = 10;
    public float lineSpacing = 1f;

    public override bool drawsSomething => !string.IsNullOrEmpty(text);

    /// <summary>The size the text is drawn at in a box of <paramref name="boxSize"/> (same units as the font size).</summary>
    public float FittedFontSize(Vector2 boxSize, ITextMeasurer measurer)
    {
        if (!bestFit || string.IsNullOrEmpty(text)) return fontSize;
        int low = Math.Max(1, Math.Min(minFontSize, fontSize)), high = fontSize;
        if (Fits(high)) return high;
        // Largest size that fits; the smallest allowed when none does.
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (Fits(mid)) low = mid; else high = mid - 1;
        }
        return low;

        bool Fits(int size)
        {
            var s = measurer.Measure(text, size);
            return s.X <= boxSize.X + 0.01f && s.Y * lineSpacing <= boxSize.Y + 0.01f;
        }
    }

    /// <summary>Width and height of the text at its font size, in canvas units.</summary>
    public Vector2 preferredSize => TextMeasurement.Current.Measurer.Measure(text, fontSize);
}
