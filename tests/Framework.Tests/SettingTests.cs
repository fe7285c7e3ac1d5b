/*
 * Checks that settings survive a restart, a damaged file, an interrupted save and a disk that
 * refuses, and that stored text which does not convert reads as the default. Tests that only need
 * a working store use the host's own Setting; those that need a bad file on disk first build the
 * host without services and add the component themselves. Values are kept as strings in one JSON
 * file, written through a .tmp file beside it that is then renamed. Changes mark the store dirty,
 * and stepping the host past autoSaveDelay writes them.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Framework.Tests;

public class SettingTests
{
    /// <summary>
    /// Saved as a whole under a single setting; its state is in public fields, so the serializer
    /// has to include fields.
    /// </summary>
    public sealed class Progress
    {
        public int Level;
        public List<int> Skins = new();
    }

    [Fact]
    public void SavedSettingsLoadAgainInANewRun()
    {
        // The path is chosen here rather than by the host, because two hosts in turn have to open
        // the same folder.
        string data = Path.Combine(Path.GetTempPath(), "pinworks-settings-" + Guid.NewGuid().ToString("N"));
        using (var first = new FrameworkTestHost(dataPath: data))
        {
            var s = first.Setting;
            s.SetBool("Setting.MusicMuted", true);
            s.SetInt("Count", -3);
            s.SetFloat("Setting.MusicVolume", 0.25f);
            // The accent and the quotes show that text outside ASCII and characters that JSON must
            // escape come back unchanged.
            s.SetString("Name", "héro \"quoted\"");
            // The list is out of numeric order on purpose, so the later comparison also proves
            // that order is kept.
            s.SetObject("Setting.GameData", new Progress { Level = 7, Skins = { 1, 3, 2 } });
            Assert.True(s.Save());
            // The temporary file was renamed onto settings.json, so a successful save leaves none
            // behind.
            Assert.False(File.Exists(Path.Combine(data, "settings.json.tmp")));
        }
        using var second = new FrameworkTestHost(dataPath: data);
        var loaded = second.Setting;
        Assert.True(loaded.GetBool("Setting.MusicMuted"));
        Assert.Equal(-3, loaded.GetInt("Count"));
        Assert.Equal(0.25f, loaded.GetFloat("Setting.MusicVolume"));
        Assert.Equal("héro \"quoted\"", loaded.GetString("Name"));
        var progress = loaded.GetObject<Progress>("Setting.GameData")!;
        Assert.Equal(7, progress.Level);
        Assert.Equal(new[] { 1, 3, 2 }, progress.Skins);
        Assert.False(loaded.HasSetting("Missing"));
        Assert.Equal(5, loaded.GetInt("Missing", 5));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void ADamagedFileIsKeptAsideAndDefaultsAreUsed()
    {
        using var t = new FrameworkTestHost(withServices: false);
        Directory.CreateDirectory(t.DataPath);
        string file = Path.Combine(t.DataPath, SettingComponent.FileName);
        // The inner string is never closed and has a raw line break in it, so the file does not
        // parse.
        File.WriteAllText(file, "{ \"Setting.GameData\": \"{\\\"Level\\\": 3\n  truncated");

        var settings = new GameObject("Settings").AddComponent<SettingComponent>();

        Assert.Equal(0, settings.Count);
        Assert.False(File.Exists(file));
        // The damaged text is moved, not copied: settings.json is gone and exactly one .bad- file
        // holds the content.
        string kept = Assert.Single(Directory.GetFiles(t.DataPath, "settings.json.bad-*"));
        Assert.Contains("truncated", File.ReadAllText(kept));
        Assert.Single(t.LogLines(LogLevel.Warning), l => l.Contains("damaged") && l.Contains(file));

        settings.SetInt("Coin", 4);
        // Saving is allowed again because the damaged file no longer lies in the way; the kept
        // copy must come through it unchanged.
        Assert.True(settings.Save());
        Assert.Contains("truncated", File.ReadAllText(kept));
    }

    [Fact]
    public void ASaveInterruptedBeforeTheRenameLeavesThePreviousSaveIntact()
    {
        using var t = new FrameworkTestHost();
        t.Setting.SetInt("Coin", 40);
        Assert.True(t.Setting.Save());
        string file = t.Setting.FilePath;
        string before = File.ReadAllText(file);

        // The crash: the temporary file is half written and the rename never happened.
        File.WriteAllText(file + ".tmp", "{ \"Coin\": \"99");

        Assert.Equal(before, File.ReadAllText(file));
        // Load reads settings.json alone and ignores the half-written .tmp, so the value is 40 and
        // not 99.
        Assert.True(t.Setting.Load());
        Assert.Equal(40, t.Setting.GetInt("Coin"));
        t.Setting.SetInt("Coin", 41);
        // The next save has to write over the leftover .tmp and rename it away, not stop because
        // it exists.
        Assert.True(t.Setting.Save());
        Assert.False(File.Exists(file + ".tmp"));
        Assert.True(t.Setting.Load());
        Assert.Equal(41, t.Setting.GetInt("Coin"));
    }

    [Fact]
    public void AFileThatCouldNotBeReadIsNotReplacedByALaterSave()
    {
        using var t = new FrameworkTestHost(withServices: false);
        Directory.CreateDirectory(t.DataPath);
        string file = Path.Combine(t.DataPath, SettingComponent.FileName);
        const string progress = "{ \"Setting.GameData\": \"{\\\"Level\\\": 9}\" }";
        File.WriteAllText(file, progress);

        SettingComponent settings;
        // FileShare.None makes the read during waking fail. The stream is closed before Save is
        // called, so the refusal below comes from the store remembering the failed read and not
        // from a file still in use.
        using (new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            settings = new GameObject("Settings").AddComponent<SettingComponent>();
        Assert.Equal(0, settings.Count);

        settings.SetInt("Coin", 4);
        Assert.False(settings.Save());
        Assert.Equal(progress, File.ReadAllText(file));
        Assert.Contains(t.LogLines(LogLevel.Error), l => l.Contains(file) && l.Contains("could not be read"));
    }

    [Fact]
    public void ASaveTheDiskRefusesIsTriedAgainAfterTheDelayNotEveryFrame()
    {
        using var t = new FrameworkTestHost();
        t.Setting.SetInt("Coin", 7);
        // Puts a good file on disk first, so the end of the test can show that failed saves left
        // it alone.
        Assert.True(t.Setting.Save());
        string before = File.ReadAllText(t.Setting.FilePath);
        // A folder under the temporary name makes each write fail without touching settings.json.
        Directory.CreateDirectory(t.Setting.FilePath + ".tmp");   // the temporary file can not be made
        t.Setting.SetInt("Coin", 12);

        // In 2.5 delays a retry can come due after about one and two delays, so one or two errors
        // are right; retrying each frame would log far more.
        t.Host.StepSeconds(t.Setting.autoSaveDelay * 2.5f);

        // A failed save must leave the store dirty, or the change would never be tried again.
        Assert.True(t.Setting.IsDirty);
        Assert.InRange(t.LogLines(LogLevel.Error).Count(l => l.Contains("Can not save settings")), 1, 2);
        Assert.Equal(before, File.ReadAllText(t.Setting.FilePath));
    }

    [Fact]
    public void ChangesAreWrittenShortlyAfterTheyAreMade()
    {
        using var t = new FrameworkTestHost();
        t.Setting.SetInt("Coin", 12);
        Assert.True(t.Setting.IsDirty);
        // The extra 0.1 seconds takes the clock clearly past the delay, so rounding of frame times
        // does not matter.
        t.Host.StepSeconds(t.Setting.autoSaveDelay + 0.1f);
        Assert.False(t.Setting.IsDirty);
        Assert.Contains("\"12\"", File.ReadAllText(t.Setting.FilePath));
    }

    /// <summary>
    /// NaN and -Infinity are valid floats but not finite; 1e39 is above the largest float, about
    /// 3.4e38; "loud" is no number.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("-Infinity")]
    [InlineData("1e39")]
    [InlineData("loud")]
    public void AFloatThatIsNotAFiniteNumberReadsAsTheDefault(string stored)
    {
        using var t = new FrameworkTestHost();
        // Settings share one string form, so SetString can plant text that GetFloat then has to
        // parse.
        t.Setting.SetString("Setting.MusicVolume", stored);
        Assert.Equal(0.8f, t.Setting.GetFloat("Setting.MusicVolume", 0.8f));
    }

    [Fact]
    public void AnObjectThatDoesNotReadBackGivesTheDefaultWithAWarning()
    {
        using var t = new FrameworkTestHost();
        // An array that is cut off: it is neither valid JSON nor the shape of Progress.
        t.Setting.SetString("Setting.GameData", "[1, 2");
        Assert.Null(t.Setting.GetObject<Progress>("Setting.GameData"));
        Assert.Single(t.LogLines(LogLevel.Warning), l => l.Contains("Setting.GameData"));
    }
}
