using System.Numerics;

namespace Pinworks.Engine;

/// <summary>
/// Measures text in the game's font. The desktop host plugs in the real font; without one the
/// engine estimates (each character half as wide as the font is high; CJK characters full width).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Size in pixels of <paramref name="text"/> (lines split at '\n') at <paramref name="fontSize"/> pixels.</summary>
    Vector2 Measure(string text, float fontSize);
}

/// <summary>The estimate used when no font is plugged in (headless runs and tests).</summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        float widest = 0f, line = 0f;
        int lines = 1;
        foreach (char ch in text)
        {
            if (ch == '\n') { widest = MathF.Max(widest, line); line = 0f; lines++; continue; }
            line += ch >= 0x2E80 ? fontSize : fontSize * 0.5f;
        }
        return new Vector2(MathF.Max(widest, line), lines * fontSize);
    }
}

/// <summary>The text measurer of the running host.</summary>
public sealed class TextMeasurement
{
    public ITextMeasurer Measurer { get; set; } = new EstimatingTextMeasurer();

    public static TextMeasurement Current => Runtime.Require().GetService(_ => new TextMeasurement());
}
