using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Desktop.Rendering;

/// <summary>
/// Measures UI text the way <see cref="UiPainter"/> lays it out: each line on its own, the
/// widest line for the width and one font size per line for the height. Best fit asks for the
/// same strings at many sizes every frame, and a line's width grows exactly with the size (the
/// letter spacing is a share of it), so each distinct line is measured once at size 1 and
/// scaled; lookups by span keep multi-line texts from allocating their lines.
/// </summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    /// <summary>Changing texts (timers, coin counts) are forgotten past this many lines.</summary>
    public const int CacheLimit = 2048;

    private readonly Func<string, float> m_UnitWidth;
    private readonly Dictionary<string, float> m_Widths = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float>.AlternateLookup<ReadOnlySpan<char>> m_BySpan;

    /// <param name="unitWidth">Width of one line of text at font size 1.</param>
    public FontTextMeasurer(Func<string, float> unitWidth)
    {
        m_UnitWidth = unitWidth;
        m_BySpan = m_Widths.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The game's font, measured with raylib.</summary>
    public static FontTextMeasurer For(GameFont font) => new(line => font.Measure(line, GameFont.BaseSize).X / GameFont.BaseSize);

    public int CachedLines => m_Widths.Count;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, fontSize);
        float widest = 0f;
        int lines = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            lines++;
            widest = MathF.Max(widest, UnitWidth(lines == 1 && range.End.Value == text.Length ? text : null, text.AsSpan()[range]));
        }
        return new Vector2(widest * fontSize, lines * fontSize);
    }

    /// <param name="whole">The line as a string when it is the whole text (no copy needed on a miss).</param>
    private float UnitWidth(string? whole, ReadOnlySpan<char> line)
    {
        if (line.IsEmpty) return 0f;
        if (m_BySpan.TryGetValue(line, out float width)) return width;
        if (m_Widths.Count >= CacheLimit) m_Widths.Clear();
        string key = whole ?? line.ToString();
        width = m_UnitWidth(key);
        m_Widths[key] = width;
        return width;
    }
}
