using System.Text;
using Pinworks.Engine;

namespace GameMain;

/// <summary>Breaks text into lines that fit a width, at spaces, measured in the game's font.</summary>
public static class TextWrap
{
    /// <summary><paramref name="text"/> with line breaks so no line is wider than <paramref name="width"/> at <paramref name="fontSize"/>.</summary>
    public static string Wrap(string text, float fontSize, float width, ITextMeasurer measurer)
    {
        var result = new StringBuilder(text.Length + 16);
        var line = new StringBuilder();
        foreach (string paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            line.Clear();
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measurer.Measure(candidate, fontSize).X > width)
                {
                    result.Append(line).Append('\n');
                    line.Clear().Append(word);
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
}
