namespace Pinworks.Framework;

/// <summary>
/// Reads a language file: one text a line as KEY, a tab, then the text; lines starting with '#'
/// are comments and empty lines are skipped. "\n" in a text is a line break and "\t" a tab. Keys
/// are unique and hold no spaces. A fault throws <see cref="GameFrameworkException"/> with the
/// file and line, like a data table row, and the file adds nothing.
/// </summary>
public static class LocalizationFile
{
    public static Dictionary<string, string> Parse(string text, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(text);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        int lineNumber = 0;
        foreach (string raw in text.TrimStart('\uFEFF').Split('\n'))
        {
            lineNumber++;
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            int tab = line.IndexOf('\t');
            if (tab <= 0)
                throw new GameFrameworkException($"{sourceName}:{lineNumber}: expected KEY<Tab>TEXT, got '{line}'.");
            string key = line[..tab];
            if (key.Any(char.IsWhiteSpace))
                throw new GameFrameworkException($"{sourceName}:{lineNumber}: the key '{key}' holds a space; keys are written like Menu.Play.");
            if (lines.TryGetValue(key, out int first))
                throw new GameFrameworkException($"{sourceName}:{lineNumber}: the key '{key}' is already given on line {first}.");
            string value = line[(tab + 1)..];
            if (value.Length == 0)
                throw new GameFrameworkException($"{sourceName}:{lineNumber}: the key '{key}' has no text.");
            texts[key] = Unescape(value);
            lines[key] = lineNumber;
        }
        return texts;
    }

    private static string Unescape(string value) =>
        value.Contains('\\') ? value.Replace("\\n", "\n").Replace("\\t", "\t") : value;
}
