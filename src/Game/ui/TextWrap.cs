using System.Text;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// Breaks text into lines that fit a width, measured in the game's font: at spaces, and between
/// any two Chinese characters (which have no spaces between them), never before a closing mark
/// such as '，' or '。'.
/// </summary>
public static class TextWrap
{
    /// <summary><paramref name="text"/> with line breaks so no line is wider than <paramref name="width"/> at <paramref name="fontSize"/>.</summary>
    public static string Wrap(string text, float fontSize, float width, ITextMeasurer measurer)
    {
        var result = new StringBuilder(text.Length + 16);
        var line = new StringBuilder();
        var candidate = new StringBuilder();
        var tokens = new List<(string Text, bool SpaceBefore)>();
        foreach (string paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            line.Clear();
            Tokenize(paragraph, tokens);
            foreach (var (token, spaceBefore) in tokens)
            {
                candidate.Clear().Append(line);
                if (line.Length > 0 && spaceBefore) candidate.Append(' ');
                candidate.Append(token);
                if (line.Length > 0 && measurer.Measure(candidate.ToString(), fontSize).X > width)
                {
                    result.Append(line).Append('\n');
                    line.Clear().Append(token);
                }
                else line.Clear().Append(candidate);
            }
            result.Append(line);
        }
        return result.ToString();
    }

    /// <summary>Sets <paramref name="label"/> to <paramref name="text"/> wrapped to the label's own box.</summary>
    public static void SetWrapped(Text label, string text) =>
        label.text = Wrap(text, label.fontSize, label.rectTransform?.rect.width ?? float.MaxValue, TextMeasurement.Current.Measurer);

    /// <summary>Words between spaces; each Chinese character on its own, closing marks kept with what they close.</summary>
    private static void Tokenize(string paragraph, List<(string, bool)> tokens)
    {
        tokens.Clear();
        var word = new StringBuilder();
        bool spaceBefore = false;
        void EndWord()
        {
            if (word.Length == 0) return;
            tokens.Add((word.ToString(), spaceBefore));
            word.Clear();
            spaceBefore = false;
        }
        foreach (char c in paragraph)
        {
            if (c == ' ') { EndWord(); spaceBefore = true; continue; }
            if (IsClosingMark(c) && word.Length == 0 && tokens.Count > 0 && !spaceBefore)
            {
                tokens[^1] = (tokens[^1].Item1 + c, tokens[^1].Item2);
                continue;
            }
            if (IsWide(c))
            {
                EndWord();
                if (IsClosingMark(c) && tokens.Count > 0) { tokens[^1] = (tokens[^1].Item1 + c, tokens[^1].Item2); continue; }
                tokens.Add((c.ToString(), spaceBefore));
                spaceBefore = false;
                continue;
            }
            word.Append(c);
        }
        EndWord();
    }

    private static bool IsWide(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF' or '\u201C' or '\u201D' or '\u2026';

    private static bool IsClosingMark(char c) => "，。、：；！？）》」』”…".Contains(c);
}
