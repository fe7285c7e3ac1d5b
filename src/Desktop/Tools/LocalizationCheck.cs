/*
 * Gathers every text failure into one list that AssetValidator appends to its own. Run first
 * parses the language files into a map from language to its keys and texts, which the three key
 * checks then share, so it must be filled before they run. Template keys are read through the
 * caller's runtime, but table keys need a booted game, so CheckGameKeys builds a second headless
 * host for them. The glyph check does not use the map: it reads the same files again as raw lines,
 * which gives it line numbers.
 */
using System.Text;
using GameMain;
using Pinworks.Desktop.Rendering;
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Desktop.Tools;

/// <summary>
/// The checks of --validate for the game's texts: every language file parses; every language has
/// every key another one has; every key a template, a table or the code names is in every
/// language; and the game font holds every character of every language file, so no text is
/// ever drawn with a missing glyph. Messages name the file and line.
/// </summary>
public static class LocalizationCheck
{
    public const string Folder = "Localization";

    public static List<string> Run(Runtime runtime)
    {
        var failures = new List<string>();
        var store = runtime.Assets;
        string folder = Path.Combine(store.RootDirectory, "GameMain", Folder);
        // Without the folder every check here is skipped, the glyph check too, and nothing is
        // reported.
        if (!Directory.Exists(folder)) return failures;
        var languages = new SortedDictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(folder, "*.txt").Order(StringComparer.Ordinal))
        {
            string name = Relative(store, file);
            // A file that does not parse adds its own message and gets no entry in the map, so the
            // key checks pass over that language instead of reporting each key as missing from it.
            try { languages[Path.GetFileNameWithoutExtension(file)] = LocalizationFile.Parse(File.ReadAllText(file), name); }
            catch (GameFrameworkException e) { failures.Add(e.Message); }
        }
        CheckSameKeys(languages, failures);
        CheckTemplateKeys(runtime, languages, failures);
        CheckGameKeys(store.RootDirectory, languages, failures);
        CheckGlyphs(store, folder, failures);
        return failures;
    }

    private static void CheckSameKeys(SortedDictionary<string, Dictionary<string, string>> languages, List<string> failures)
    {
        // Every ordered pair is compared, so a gap is reported once for each language that has the
        // key: a key in de and en but not in fr gives two messages for fr. A language paired with
        // itself adds nothing.
        foreach (var (language, texts) in languages)
            foreach (var (other, otherTexts) in languages)
                foreach (string key in otherTexts.Keys)
                    if (!texts.ContainsKey(key)) failures.Add($"{Folder}/{language}.txt: the key '{key}' of {other}.txt is missing");
    }

    private static void CheckKey(string where, string key, SortedDictionary<string, Dictionary<string, string>> languages, List<string> failures)
    {
        foreach (var (language, texts) in languages)
            if (!texts.ContainsKey(key)) failures.Add($"{where}: the text key '{key}' is missing in {Folder}/{language}.txt");
    }

    private static void CheckTemplateKeys(Runtime runtime, SortedDictionary<string, Dictionary<string, string>> languages, List<string> failures)
    {
        var store = runtime.Assets;
        runtime.MakeCurrent();
        foreach (string file in Directory.EnumerateFiles(store.RootDirectory, "*" + SceneFileLoaders.TemplateExtension, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string assetName = store.AssetNameOf(file);
            GameObject? root;
            try { root = store.Load(assetName) as GameObject; }
            catch (AssetLoadException) { continue; } // the asset loop reports it
            if (root == null) continue;
            // A text with an empty key is not checked.
            foreach (var text in root.GetComponentsInChildren<LocalizedText>(true))
                if (text.Key.Length > 0) CheckKey($"{Relative(store, file)}: '{text.transform.GetPath()}'", text.Key, languages, failures);
            store.Unload(assetName);
        }
    }

    /// <summary>Boots the game on its own host to read its tables, as a player's run would.</summary>
    private static void CheckGameKeys(string assetsRoot, SortedDictionary<string, Dictionary<string, string>> languages, List<string> failures)
    {
        using var host = HostRuntime.BuildHeadless(new HeadlessOptions { AssetsRoot = assetsRoot, RethrowExceptions = false, ContentRoot = GameLayer.ContentRoot });
        // Assets without the launcher scene cannot be booted, so their code and table keys go
        // unchecked and no failure is added.
        if (!host.Runtime.Assets.Exists(GameLayer.LauncherScene)) return;
        host.Runtime.Log.WriteToConsole = false;
        // The new GUID gives each run a data folder of its own. It is set before Boot, so the game
        // starts with it, and removed in the finally block below.
        string data = Path.Combine(Path.GetTempPath(), "pinworks-validate-" + Guid.NewGuid().ToString("N"));
        DataDirectory.Set(host.Runtime, data);
        try
        {
            host.Boot(GameLayer.LauncherScene);
            if (!host.StepUntil(() => GameEntry.Procedure?.CurrentProcedure is ProcedureMenu, 10f))
            {
                // When the menu is not reached, the errors logged on the way are reported, as they
                // are likelier to tell the cause; the general message is used only when there are
                // none.
                var errors = host.Runtime.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
                failures.AddRange(errors.Count > 0 ? errors : ["the game did not reach its menu; the text keys of its tables were not checked"]);
                return;
            }
            foreach (string key in TextKeys.InCode()) CheckKey($"code ({nameof(TextKeys)})", key, languages, failures);
            foreach (var (where, key) in TextKeys.InTables()) CheckKey($"DataTables: {where}", key, languages, failures);
        }
        finally
        {
            // The host is disposed after this block, so a file may still be open here. A delete
            // that fails with an IOException leaves the folder in the temp directory and does not
            // change the result.
            try { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void CheckGlyphs(AssetStore store, string folder, List<string> failures)
    {
        string fontPath = store.ResolvePath(GameFont.AssetName);
        if (!File.Exists(fontPath))
        {
            failures.Add($"{Relative(store, fontPath)}: the game font is missing; every text would be drawn without its glyphs");
            return;
        }
        HashSet<int> glyphs;
        try { glyphs = FontCodepoints.Read(File.ReadAllBytes(fontPath)).ToHashSet(); }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException) { return; } // the font check reports it
        foreach (string file in Directory.EnumerateFiles(folder, "*.txt").Order(StringComparer.Ordinal))
        {
            int lineNumber = 0;
            foreach (string line in File.ReadAllLines(file))
            {
                lineNumber++;
                // The rest of the line is tested whole, so characters in the key need glyphs as
                // well as those in the text.
                if (line.Length == 0 || line[0] == '#') continue;
                // Runes are used because a character above U+FFFF is two chars: U+1F600 is looked
                // up as one code point, not as two surrogates. Control characters below 0x20, such
                // as tabs, need no glyph, and Distinct names a repeated character once per line.
                var missing = line.EnumerateRunes().Where(r => r.Value >= 0x20 && !glyphs.Contains(r.Value)).Distinct().ToList();
                if (missing.Count > 0)
                    failures.Add($"{Relative(store, file)}:{lineNumber}: {Relative(store, fontPath)} has no glyph for {string.Join(", ", missing.Select(Describe))}; run tools/fonts/make-font.sh");
            }
        }
    }

    /// <summary>
    /// X4 pads to at least four digits and cuts nothing: é gives U+00E9, and a five-digit code
    /// point keeps all five.
    /// </summary>
    private static string Describe(Rune rune) => $"'{rune}' (U+{rune.Value:X4})";

    private static string Relative(AssetStore store, string file) => Path.GetRelativePath(Path.Combine(store.RootDirectory, "GameMain"), file);
}
