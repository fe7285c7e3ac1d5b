using System.Text;
using System.Text.Json;
using Pinworks.Engine;
using Pinworks.Tests;
using Xunit.Abstractions;

namespace Pinworks.Framework.Tests.Guard;

/// <summary>
/// Seeded damage to a settings file, run through the settings store: every case is either a
/// clean load (any file that is still a JSON object, with all its text entries), or defaults
/// with the damaged file kept aside byte for byte. Either way the next
/// save writes a file that loads again with the same values.
/// </summary>
public sealed class SettingsMutationGuardTests(ITestOutputHelper output)
{
    public static readonly int Cases = MutationGuard.CasesPerFile;

    private static readonly byte[] s_Original = Encoding.UTF8.GetBytes("""
        {
          "Setting.GameData": "{\"FinishedLevel\":6,\"CurrentLevel\":7,\"SkinProcess\":40,\"UnlockSkins\":[1,3,2],\"OwnSkins\":[2,1],\"CurrentSkin\":2,\"Coin\":125}",
          "Setting.Language": "zh",
          "Setting.MusicMuted": "False",
          "Setting.MusicVolume": "0.75",
          "Setting.Name": "h\u00E9ro \"quoted\""
        }
        """);

    /// <summary>The text entries of a file that is still a JSON object, or null when it is not one.</summary>
    private static Dictionary<string, string>? ReadableEntries(byte[] bytes)
    {
        try
        {
            // Decoded as the store reads files: a byte-order mark dropped, broken UTF-8 replaced.
            string text = new StreamReader(new MemoryStream(bytes), Encoding.UTF8).ReadToEnd();
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            var entries = new Dictionary<string, string>();
            foreach (var entry in document.RootElement.EnumerateObject())
                if (entry.Value.ValueKind == JsonValueKind.String) entries[entry.Name] = entry.Value.GetString()!;
            return entries;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { return null; }   // the latter: an escape that is no character
    }

    [Fact]
    public void DamagedSettingsLoadCleanlyOrAsDefaultsWithTheFileKeptAside()
    {
        var escapes = new List<string>();
        int clean = 0, keptAside = 0;
        using var host = new FrameworkTestHost(withServices: false);
        host.Host.Runtime.Log.WriteToConsole = false;
        for (int seed = 0; seed < Cases; seed++)
        {
            var (kind, bytes) = FileMutations.Mutate(s_Original, seed);
            string folder = Path.Combine(host.DataPath, "case" + seed);
            Directory.CreateDirectory(folder);
            DataDirectory.Set(host.Host.Runtime, folder);
            string file = Path.Combine(folder, SettingComponent.FileName);
            File.WriteAllBytes(file, bytes);
            SettingComponent? settings = null;
            try
            {
                settings = new GameObject("Settings").AddComponent<SettingComponent>();
                string[] aside = Directory.GetFiles(folder, SettingComponent.FileName + ".bad-*");
                var readable = ReadableEntries(bytes);
                if (readable != null && aside.Length > 0) escapes.Add($"case {seed} ({kind}): a file that reads as JSON was put aside");
                else if (readable != null && readable.Any(e => settings.GetString(e.Key) != e.Value)) escapes.Add($"case {seed} ({kind}): a text entry was lost");
                else if (aside.Length == 0 && File.Exists(file)) clean++;
                else if (aside.Length == 1 && !File.Exists(file) && settings.Count == 0 && File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(bytes)) keptAside++;
                else escapes.Add($"case {seed} ({kind}): {aside.Length} files kept aside, the file {(File.Exists(file) ? "is still there" : "is gone")}, {settings.Count} values");

                var values = settings.GetAllSettingNames().ToDictionary(n => n, n => settings.GetString(n));
                values["Guard"] = "saved";
                settings.SetString("Guard", "saved");
                if (!settings.Save()) escapes.Add($"case {seed} ({kind}): the save after the load failed");
                settings.Load();
                if (settings.GetAllSettingNames().Length != values.Count || values.Any(v => settings.GetString(v.Key) != v.Value))
                    escapes.Add($"case {seed} ({kind}): the saved values did not load back");
            }
            catch (Exception e) { escapes.Add($"case {seed} ({kind}): {e.GetType().Name}: {e.Message}"); }
            finally { if (settings != null) EngineObject.DestroyImmediate(settings.gameObject); }
        }
        output.WriteLine($"settings: {Cases} mutated files, {clean} clean loads, {keptAside} kept aside with defaults, {escapes.Count} escaped");
        Assert.True(escapes.Count == 0, string.Join("\n", escapes.Take(20)));
    }
}
