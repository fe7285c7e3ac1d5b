/*
 * Damages the bytes of a file in a repeatable way, for tests of code that must cope with broken
 * input. Mutate picks a row of Kinds and calls its Apply with a freshly seeded Random. The rows
 * build on a few helpers: Changed and InsertBytes work on raw bytes, while Lines and ReplaceToken
 * go through Text, which decodes and encodes again. No helper writes into the caller's array. A
 * case can leave the file as it was, for instance when no token matches.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Pinworks.Tests;

/// <summary>
/// Seeded damage to a text file, as a hostile user or a broken disk would do it: one kind of
/// mutation per case, picked from <see cref="Kinds"/> by the case number, its details by a
/// random source seeded with the case number, so every run makes exactly the same files.
/// </summary>
public static class FileMutations
{
    /// <summary>
    /// Apply must draw all its chance from the Random it is given, or a case could not be repeated.
    /// </summary>
    public sealed record Kind(string Name, Func<byte[], Random, byte[]> Apply)
    {
        public override string ToString() => Name;
    }

    private static readonly string[] s_WrongValues =
        ["fast", "[1, 2]", "{ a: 1 }", "~", "-1", "true", "\"#nobody\"", "\"\"", "0x1F", "[[]]", "{}", "9999999999999999999999"];

    /// <summary>
    /// Several sit just past a limit: 2147483648 and -2147483649 are one outside int, 1e39 is too
    /// large for a float, -1e400 for a double, and 1e-50 becomes 0 as a float.
    /// </summary>
    private static readonly string[] s_BadNumbers =
        ["NaN", "Infinity", "-Infinity", ".nan", ".inf", "1e39", "-1e400", "2147483648", "-2147483649", "99999999999999999999", "1e-50", "0.0000001"];

    private static readonly string[] s_BadReferences =
        ["\"#nosuch\"", "\"#\"", "Nowhere/Missing", "../../../etc/passwd", "/etc/passwd", "Assets/GameMain/../../x.template", "UI/UIForms/Nothing.template", "\"C:\\\\x\"", "\"\\0\""];

    /// <summary>
    /// A match starts after a colon, comma, opening bracket or tab and runs to the next separator.
    /// In "name: Floor, position: [0, 7]" it finds "Floor", "position: ", "0" and "7", so a key
    /// inside a flow map can be hit too.
    /// </summary>
    private static readonly Regex s_ValuePattern = new(@"(?<=[:,\[\{\t] ?)[^\s,\[\]\{\}:\t#][^,\[\]\{\}\t\r\n]*", RegexOptions.Compiled);
    /// <summary>
    /// The colon is looked at but not matched, so it stays in place after the new key.
    /// </summary>
    private static readonly Regex s_KeyPattern = new(@"(?<=^[ \t-]*)[A-Za-z_][\w.]*(?=:)|(?<=[\{,] ?)[A-Za-z_][\w.]*(?=:)", RegexOptions.Compiled | RegexOptions.Multiline);
    /// <summary>
    /// Digits that touch a letter or a further dot are passed over, as in Level01 or 1.2.3, while
    /// -5.5 is one match with its sign.
    /// </summary>
    private static readonly Regex s_NumberPattern = new(@"(?<![\w.])-?\d+(\.\d+)?(?![\w.])", RegexOptions.Compiled);
    private static readonly Regex s_ReferencePattern = new(@"""#[\w]+""|[\w/]+\.template|(?<=(template|sprite|material): )[\w/]+", RegexOptions.Compiled);

    /// <summary>The kinds of damage, one row each.</summary>
    public static readonly Kind[] Kinds =
    [
        new("truncated", (b, r) => b[..r.Next(b.Length + 1)]),
        new("byte flipped", (b, r) => Changed(b, c => c[r.Next(c.Length)] ^= (byte)(1 << r.Next(8)))),
        new("line deleted", (b, r) => Lines(b, r, (lines, i) => lines.RemoveAt(i))),
        new("line duplicated", (b, r) => Lines(b, r, (lines, i) => lines.Insert(i, lines[i]))),
        new("lines swapped", (b, r) => Lines(b, r, (lines, i) => (lines[i], lines[^1]) = (lines[^1], lines[i]))),
        new("value of a wrong kind", (b, r) => ReplaceToken(b, r, s_ValuePattern, s_WrongValues)),
        new("number not finite or huge", (b, r) => ReplaceToken(b, r, s_NumberPattern, s_BadNumbers)),
        new("bad reference", (b, r) => ReplaceToken(b, r, s_ReferencePattern, s_BadReferences)),
        new("key of a wrong kind", (b, r) => ReplaceToken(b, r, s_KeyPattern, ["[key]", "{ k: v }", "? [a, b]\n", "\"\"", "~"])),
        new("nested thousands deep", (b, r) => Insert(b, r, r.Next(2) == 0
            ? new string('[', 3000) + new string(']', 3000)
            : string.Concat(Enumerable.Range(0, 1500).Select(i => "\n" + new string(' ', i % 200) + "- children:")))),
        new("lists nested just past the limit", (b, r) => Insert(b, r, " " + new string('[', 65) + new string(']', 65))),
        new("CR LF line ends", (b, _) => Text(b, t => t.Replace("\r\n", "\n").Replace("\n", "\r\n"))),
        new("CR line ends", (b, _) => Text(b, t => t.Replace("\r\n", "\n").Replace('\n', '\r'))),
        new("stray CR", (b, r) => Insert(b, r, "\r")),
        new("BOM", (b, r) => r.Next(2) == 0 ? [0xEF, 0xBB, 0xBF, .. b] : [.. b, 0xEF, 0xBB, 0xBF]),
        new("invalid UTF-8", (b, r) => InsertBytes(b, r, [0xFF, 0xFE, 0xC3])),
        new("escaped lone surrogate", (b, r) => Insert(b, r, r.Next(2) == 0 ? "\\ud800" : "\\udc00")),
        new("tab in the indent", (b, r) => Lines(b, r, (lines, i) => lines[i] = "\t" + lines[i].TrimStart(' '))),
        new("cell added", (b, r) => Lines(b, r, (lines, i) => lines[i] += "\t" + s_WrongValues[r.Next(s_WrongValues.Length)])),
        new("cell removed", (b, r) => Lines(b, r, (lines, i) => lines[i] = lines[i].Contains('\t') ? lines[i][..lines[i].LastIndexOf('\t')] : "")),
        new("emptied", (_, _) => []),
    ];

    /// <summary>Case <paramref name="seed"/>: the same kind and the same damage on every run.</summary>
    public static (Kind Kind, byte[] Bytes) Mutate(byte[] original, int seed)
    {
        // With 21 kinds, seeds 4 and 25 both swap lines, at places drawn from different seeds. A
        // negative seed can give a negative index and throw. Adding or moving a row changes which
        // kind a seed stands for.
        var kind = Kinds[seed % Kinds.Length];
        return (kind, kind.Apply(original, new Random(seed)));
    }

    private static byte[] Changed(byte[] b, Action<byte[]> change)
    {
        var copy = (byte[])b.Clone();
        // An empty file is left alone, since there is no byte to index.
        if (copy.Length > 0) change(copy);
        return copy;
    }

    private static byte[] Text(byte[] b, Func<string, string> change) => Encoding.UTF8.GetBytes(change(Encoding.UTF8.GetString(b)));

    private static byte[] Lines(byte[] b, Random r, Action<List<string>, int> change) => Text(b, t =>
    {
        // A final line end yields an empty last entry, which can be picked like any other, and CR
        // stays on its line. Even empty text gives one entry.
        var lines = t.Split('\n').ToList();
        if (lines.Count > 0) change(lines, r.Next(lines.Count));
        return string.Join('\n', lines);
    });

    private static byte[] Insert(byte[] b, Random r, string text) => InsertBytes(b, r, Encoding.UTF8.GetBytes(text));

    private static byte[] InsertBytes(byte[] b, Random r, byte[] inserted)
    {
        // The upper bound is exclusive, so the + 1 allows appending at the end and makes an empty
        // file work. The offset counts bytes and may split a character.
        int at = r.Next(b.Length + 1);
        return [.. b[..at], .. inserted, .. b[at..]];
    }

    private static byte[] ReplaceToken(byte[] b, Random r, Regex pattern, string[] replacements) => Text(b, t =>
    {
        var matches = pattern.Matches(t);
        if (matches.Count == 0) return t;
        var m = matches[r.Next(matches.Count)];
        return t[..m.Index] + replacements[r.Next(replacements.Length)] + t[(m.Index + m.Length)..];
    });
}
