/*
 * Checks that LocalizationCheck reports missing text keys and characters the font cannot draw, and
 * scans scenes and templates for Chinese text. For the reports, ValidateEdited copies the game's
 * assets to a temporary folder, changes one file, builds a headless host on the copy and returns
 * the failures found. The scan reads the game's own files directly and needs no host.
 */
using Pinworks.Desktop.Tests.Headless;
using Pinworks.Desktop.Tools;
using Pinworks.Engine;

namespace Pinworks.Desktop.Tests.Tools;

public class LocalizationCheckTests
{
    /// <summary>The game's own assets in a throw-away folder, with one file changed by <paramref name="edit"/>.</summary>
    private static List<string> ValidateEdited(string relative, Func<string, string> edit)
    {
        using var assets = new TempAssets();
        string from = Path.Combine(AssetStore.FindDefaultRoot(GameMain.GameLayer.ContentRoot), "GameMain");
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(assets.AssetsRoot, "GameMain", Path.GetRelativePath(from, file));
            // File.Copy does not create missing folders, so each target's folder has to exist
            // first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        string path = Path.Combine(assets.AssetsRoot, "GameMain", relative);
        // The edit is applied to the copy, so the game's real assets stay unchanged.
        File.WriteAllText(path, edit(File.ReadAllText(path)));
        // Declared after the folder, the host is disposed before it, as using variables are
        // released in reverse order.
        using var host = HostRuntime.BuildHeadless(new HeadlessOptions { AssetsRoot = assets.AssetsRoot, RethrowExceptions = false });
        return LocalizationCheck.Run(host.Runtime);
    }

    [Fact]
    public void AKeyOneLanguageLacksIsReportedWithEveryPlaceThatNamesIt()
    {
        // The tab in each prefix limits the match to the whole key, so a longer key that begins
        // with the same letters keeps its line.
        var failures = ValidateEdited("Localization/ChineseSimplified.txt", text =>
            string.Join('\n', text.Split('\n').Where(l => !l.StartsWith("Menu.Play\t") && !l.StartsWith("Skin.Ranger\t"))));
        // One missing key shows up in several reports: from comparing the language files, from the
        // template label that uses it, and for Skin.Ranger from a table row.
        Assert.Contains("Localization/ChineseSimplified.txt: the key 'Menu.Play' of English.txt is missing", failures);
        Assert.Contains(failures, f => f.StartsWith("UI/UIForms/MainForm.template: 'MainForm/PlayButton/Label'") && f.Contains("'Menu.Play' is missing in Localization/ChineseSimplified.txt"));
        Assert.Contains("DataTables: Skin 3 Name: the text key 'Skin.Ranger' is missing in Localization/ChineseSimplified.txt", failures);
    }

    [Fact]
    public void ACharacterTheFontLacksIsReportedWithItsLine()
    {
        var failures = ValidateEdited("Localization/ChineseSimplified.txt", text => text.Replace("Menu.Play\t开始", "Menu.Play\t龘始"));
        // Single proves two things: the edit was reported once, and the other assets add no
        // failure of their own. If the text to replace were no longer in the file, nothing would
        // be edited and this would fail.
        string failure = Assert.Single(failures);
        Assert.Matches(@"^Localization/ChineseSimplified\.txt:\d+: Fonts/GameFont\.ttf has no glyph for '龘' \(U\+9F98\); run tools/fonts/make-font\.sh$", failure);
    }

    [Fact]
    public void ATableNamingAKeyNoLanguageHasIsReported()
    {
        var failures = ValidateEdited("DataTables/Chapter.txt", text => text.Replace("Chapter.TreasureAndTraps", "Chapter.TreasureAndTrap"));
        Assert.Contains("DataTables: Chapter 2 Title: the text key 'Chapter.TreasureAndTrap' is missing in Localization/English.txt", failures);
    }
    /// <summary>A scene or template spells its texts in English, and a text shown in the player's
    /// language takes it from a key; Chinese written straight into one would mix the languages on screen.</summary>
    [Fact]
    public void NoSceneOrTemplateWritesChineseIntoItsTexts()
    {
        string root = Path.Combine(AssetStore.FindDefaultRoot(GameMain.GameLayer.ContentRoot), "GameMain");
        var mixed = new List<string>();
        foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Where(f => f.EndsWith(".scene") || f.EndsWith(".template")))
        {
            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string line = lines[i].TrimStart();
                // The range is Unicode's main block of Chinese characters. Lines that start with
                // '#' after their indent are skipped, but a comment behind a value on the same
                // line is still checked.
                if (!line.StartsWith('#') && line.Any(c => c is >= '\u4e00' and <= '\u9fff'))
                    mixed.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {line}");
            }
        }
        Assert.Empty(mixed);
    }
}
