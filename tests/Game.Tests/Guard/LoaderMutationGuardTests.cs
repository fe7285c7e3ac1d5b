/*
 * Feeds damaged copies of shipped scenes, templates, clips, tables and dictionaries, plus a
 * built-in progress record, to the code that reads them. Each file test defines a local Load that
 * writes the bytes to a temporary folder, runs the loader and returns null when the content loaded
 * or the message when it was refused; MutationGuard.Run takes that function with the undamaged
 * bytes. Exceptions that Load doesn't catch leave it, so they are not mistaken for a refusal. The
 * progress record test has its own loop, because a damaged record may also be repaired into range.
 */
using System.Text;
using Pinworks.Engine;
using Pinworks.Framework;
using Pinworks.Tests;
using Xunit.Abstractions;

namespace GameMain.Tests.Guard;

/// <summary>
/// Seeded damage to the game's own files (a scene, templates, every table, the progress record),
/// run through the real loaders in-process with the game's types: every case loads or is refused
/// with the file and line (<see cref="MutationGuard"/>). A template or table that loads must not
/// hold a number that is not finite.
/// </summary>
public sealed class LoaderMutationGuardTests : IDisposable
{
    private readonly ITestOutputHelper m_Output;
    /// <summary>
    /// Created without booting the game, as the tests need only its runtime and loaders. xUnit
    /// constructs the class anew for each test case, so no host or folder is shared between cases.
    /// </summary>
    private readonly GameHost m_Game = new(boot: false);
    private readonly string m_Folder;

    public LoaderMutationGuardTests(ITestOutputHelper output)
    {
        m_Output = output;
        m_Folder = m_Game.NewTempDirectory("guard");
        m_Game.Host.Runtime.Log.WriteToConsole = false;
    }

    public void Dispose() => m_Game.Dispose();

    private Runtime Runtime => m_Game.Host.Runtime;

    /// <summary>
    /// Reads the undamaged bytes from the asset root. Damaged bytes are written only to the
    /// temporary folder.
    /// </summary>
    private static byte[] Original(string relative) => File.ReadAllBytes(Path.Combine(AssetStore.FindDefaultRoot(), "GameMain", relative));

    [Theory]
    [InlineData("Scenes/Launcher.scene")]
    [InlineData("UI/UIForms/ChapterForm.template")]
    [InlineData("ElementTemplates/Handles/BoltLong.template")]
    [InlineData("Scenes/Levels/Level12.scene")]
    [InlineData("Timelines/Levels/Level12Start.timeline")]
    [InlineData("UI/UIForms/Story/StoryBook.controller")]
    [InlineData("UI/UIForms/Story/ClickRight.anim")]
    [InlineData("Sprites/World.sprites")]
    [InlineData("Materials/Demo/Dissolve.mat")]
    public void DamagedScenesTemplatesAndClipsLoadOrNameTheirLine(string relative)
    {
        string fileName = Path.GetFileName(relative);
        // Under its own name (in this host only), so names relative to its folder resolve as in the game.
        string assetName = "Assets/GameMain/" + relative;
        string path = Path.Combine(m_Folder, fileName);
        bool scene = relative.EndsWith(".scene", StringComparison.Ordinal);
        // A sheet's texture is looked for beside it.
        foreach (string image in Directory.GetFiles(Path.GetDirectoryName(Path.Combine(AssetStore.FindDefaultRoot(), "GameMain", relative))!, "*.png"))
            File.Copy(image, Path.Combine(m_Folder, Path.GetFileName(image)), overwrite: true);

        // Returns null for a load and the message for a refusal. Only AssetLoadException and
        // SceneLoadException count as refusals; the InvalidDataException thrown for a number that
        // is not finite passes the filter and leaves the function.
        string? Load(byte[] bytes)
        {
            File.WriteAllBytes(path, bytes);
            try
            {
                var asset = Runtime.Assets.LoadFile(assetName, path);
                // For a scene, loading the file is only half the work: building it can refuse too,
                // and the text TryBuild returns is passed on as the result.
                if (scene) return Runtime.Scenes.TryBuild(assetName);
                if (asset is not GameObject root)
                    return NonFinite.In(asset) is string found ? throw new InvalidDataException($"a number that is not finite loaded: {found}") : null;
                // The search includes inactive children and stops at the first component with a
                // bad number. Its description is kept as a string, so the tree can be destroyed
                // before the result is judged and does not pile up over the cases.
                string? slipped = root.GetComponentsInChildren<Component>(includeInactive: true).Select(NonFinite.In).FirstOrDefault(p => p != null);
                EngineObject.DestroyImmediate(root);
                return slipped == null ? null : throw new InvalidDataException($"a number that is not finite loaded: {slipped}");
            }
            catch (Exception e) when (e is AssetLoadException or SceneLoadException) { return e.Message; }
            finally { Runtime.Assets.Unload(assetName); }
        }

        MutationGuard.Run(relative, Original(relative), fileName, Load, m_Output);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void DamagedTablesLoadOrNameTheirLine(string tableName)
    {
        var service = new GameObject("Tables").AddComponent<DataTableComponent>();
        // The row class is found by name, prefix plus table name, in the assembly that holds
        // DRLevel.
        var rowType = typeof(DRLevel).Assembly.GetType(DataTableExtension.DataRowClassPrefixName + tableName)!;
        string fileName = tableName + ".txt";
        string assetName = "Assets/GameMain/Guard/" + fileName;
        string path = Path.Combine(m_Folder, fileName);
        int made = 0;

        string? Load(byte[] bytes)
        {
            File.WriteAllBytes(path, bytes);
            // The counter gives each case a table name of its own (Guard0, Guard1 and so on),
            // because tables of earlier cases are not removed. Creation stands outside the try, so
            // a failure here is not reported as a refusal of the file.
            var table = service.CreateDataTable(rowType, "Guard" + made++);
            try
            {
                table.ParseData((string)Runtime.Assets.LoadFile(assetName, path), fileName);
                // The row type is known only at run time, so the rows are fetched by reflection
                // and checked as plain objects.
                var rows = (System.Collections.IEnumerable)table.GetType().GetMethod("GetAllDataRows")!.Invoke(table, null)!;
                if (rows.Cast<object>().Select(NonFinite.In).FirstOrDefault(p => p != null) is string slipped)
                    throw new InvalidDataException($"a number that is not finite loaded: {slipped}");
                return null;
            }
            catch (GameFrameworkException e) { return e.Message; }
            finally { Runtime.Assets.Unload(assetName); }
        }

        MutationGuard.Run("DataTables/" + fileName, Original("DataTables/" + fileName), fileName, Load, m_Output);
    }

    /// <summary>
    /// Taken from the game's own preload list, so a table added there is tested here as well.
    /// </summary>
    public static TheoryData<string> Tables => new(ProcedurePreload.DataTableNames);

    [Theory]
    [InlineData("English.txt")]
    [InlineData("ChineseSimplified.txt")]
    public void DamagedDictionariesLoadOrNameTheirLine(string fileName)
    {
        string path = Path.Combine(m_Folder, fileName);
        // Parses the text directly without the asset store, so there is nothing to unload. Only
        // GameFrameworkException counts as a refusal.
        string? Load(byte[] bytes)
        {
            File.WriteAllBytes(path, bytes);
            try
            {
                LocalizationFile.Parse(File.ReadAllText(path, Encoding.UTF8), fileName);
                return null;
            }
            catch (GameFrameworkException e) { return e.Message; }
        }
        MutationGuard.Run("Localization/" + fileName, Original("Localization/" + fileName), fileName, Load, m_Output);
    }

    [Fact]
    public void DamagedProgressRecordsReadAsARecordWithinRangeOrAsDamaged()
    {
        // A record that already keeps the rules checked below: skin 2 is current and owned, skin 1
        // is unlocked, and no owned skin is repeated.
        byte[] original = Encoding.UTF8.GetBytes(
            "{\"FinishedLevel\":6,\"CurrentLevel\":7,\"SkinProcess\":40,\"UnlockSkins\":[1,3,2],\"OwnSkins\":[2,1],\"CurrentSkin\":2,\"Coin\":125}");
        var escapes = new List<string>();
        int loaded = 0, damaged = 0;
        for (int seed = 0; seed < MutationGuard.CasesPerFile; seed++)
        {
            var (kind, bytes) = FileMutations.Mutate(original, seed);
            try
            {
                var problems = new List<string>();
                // Bytes that are not valid UTF-8 become replacement characters here instead of
                // throwing, so the reader gets a string in every case. A null record means
                // damaged, which is an accepted outcome.
                var record = SavedProgressReader.Read(Encoding.UTF8.GetString(bytes), problems);
                if (record == null) { damaged++; continue; }
                SavedProgressRules.Fit(record, problems);
                loaded++;
                // Checked after Fit, so a negative number in the file is no escape as long as the
                // rules bring it back to zero or more. The current skin must be owned, skin 1
                // unlocked and the owned skins distinct.
                if (record.Coin < 0 || record.FinishedLevel < 0 || record.CurrentLevel < 0 || record.SkinProcess < 0
                    || !record.OwnSkins.Contains(record.CurrentSkin) || !record.UnlockSkins.Contains(1) || record.OwnSkins.Distinct().Count() != record.OwnSkins.Count)
                    escapes.Add($"case {seed} ({kind}): the record is out of range after the rules");
            }
            catch (Exception e) { escapes.Add($"case {seed} ({kind}): {e.GetType().Name}: {e.Message}"); }
        }
        m_Output.WriteLine($"progress record: {MutationGuard.CasesPerFile} mutated records, {loaded} read, {damaged} damaged, {escapes.Count} escaped");
        Assert.True(escapes.Count == 0, string.Join("\n", escapes.Take(20)));
    }
}
