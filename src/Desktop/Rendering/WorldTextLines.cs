namespace Pinworks.Desktop.Rendering;

/// <summary>
/// World texts split into lines and measured once per distinct text, not every frame: each line's
/// width at font size 1 (widths grow exactly with the size) and the widest. Changing texts (a
/// countdown) are forgotten past <see cref="CacheLimit"/> texts.
/// </summary>
public sealed class WorldTextLines
{
    public const int CacheLimit = 512;

    /// <summary>One text's lines, each line's width at size 1, and the widest.</summary>
    public sealed record Layout(string[] Lines, float[] UnitWidths, float UnitWidth);

    private readonly Func<string, float> m_UnitWidth;
    private readonly Dictionary<string, Layout> m_Layouts = new(StringComparer.Ordinal);

    /// <param name="unitWidth">Width of one line of text at font size 1.</param>
    public WorldTextLines(Func<string, float> unitWidth) => m_UnitWidth = unitWidth;

    public Layout Of(string text)
    {
        if (m_Layouts.TryGetValue(text, out var known)) return known;
        if (m_Layouts.Count >= CacheLimit) m_Layouts.Clear();
        var lines = text.Split('\n');
        var widths = new float[lines.Length];
        float widest = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = lines[i].Length == 0 ? 0f : m_UnitWidth(lines[i]);
            widest = MathF.Max(widest, widths[i]);
        }
        return m_Layouts[text] = new Layout(lines, widths, widest);
    }
}
