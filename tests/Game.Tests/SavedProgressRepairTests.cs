/*
 * Boots the game on hand-written settings files and checks how odd saved progress is repaired.
 * BootWith writes the record before the host is created, because the game reads it on the way to
 * the menu. The tests then look at the live data, the warnings and the setting names. To see what
 * was written back, a test must quit the game first and only then call StoredRecord.
 */
using System.Text.Json.Nodes;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

/// <summary>Saved progress that is odd but not lost: unknown members survive, odd members and values are repaired with a warning.</summary>
public sealed class SavedProgressRepairTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid gives every case its own
    /// settings file.
    /// </summary>
    private readonly string m_Data = Path.Combine(Path.GetTempPath(), "pinworks-progress-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method has returned, when its `using` game is already disposed. A folder
    /// that was never created also ends in the catch, since DirectoryNotFoundException is an
    /// IOException.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(m_Data, recursive: true); }
        catch (IOException) { }
    }

    private string SettingsFile => Path.Combine(m_Data, SettingComponent.FileName);

    /// <summary>Boots the game on a settings file holding <paramref name="record"/> (and any other entries) and waits for the menu.</summary>
    private GameHost BootWith(string record, JsonObject? otherEntries = null)
    {
        // The folder has to exist before WriteAllText. The record goes in as a JSON string value,
        // not as a nested object, so even malformed record text leaves the settings file itself
        // valid JSON.
        Directory.CreateDirectory(m_Data);
        var file = otherEntries ?? new JsonObject();
        file[Constant.Setting.GameData] = record;
        File.WriteAllText(SettingsFile, file.ToJsonString());
        var game = new GameHost(dataDirectory: m_Data);
        game.StepToMenu();
        return game;
    }

    /// <summary>
    /// Parses twice: first the settings file, then the string stored under the game data key, which
    /// is itself JSON text.
    /// </summary>
    private JsonObject StoredRecord() =>
        JsonNode.Parse((string)JsonNode.Parse(File.ReadAllText(SettingsFile))![Constant.Setting.GameData]!)!.AsObject();

    [Fact]
    public void MembersOfANewerVersionAreIgnoredAndWrittenBack()
    {
        using var game = BootWith("{\"FinishedLevel\":3,\"Coin\":40,\"Gems\":7,\"Pets\":{\"cat\":[1,2]}}",
            new JsonObject { ["Setting.NewThing"] = new JsonObject { ["on"] = true }, ["Setting.Volume"] = 0.5 });

        Assert.Equal((3, 40), (GameEntry.GameSetting.Data.FinishedLevel, GameEntry.GameSetting.Data.Coin));
        // Unknown members alone must not count as damage, so no copy of the record may be set
        // aside under a ".bad-" name.
        Assert.Empty(GameEntry.Setting.GetAllSettingNames().Where(n => n.Contains(".bad-")));
        GameEntry.GameSetting.Data.AddCoin(2);
        // The quit makes the game write its settings. The coin change beforehand (40 + 2 = 42)
        // shows that the record was really rewritten, not just left as it was on disk.
        game.Host.Runtime.SendApplicationQuit();

        var record = StoredRecord();
        Assert.Equal(42, (int)record["Coin"]!);
        Assert.Equal(7, (int)record["Gems"]!);
        Assert.Equal("{\"cat\":[1,2]}", record["Pets"]!.ToJsonString());
        var file = JsonNode.Parse(File.ReadAllText(SettingsFile))!;
        Assert.Equal("{\"on\":true}", file["Setting.NewThing"]!.ToJsonString());
        Assert.Equal(0.5, (double)file["Setting.Volume"]!);
    }

    /// <summary>
    /// Each case pairs a record with the text its warning must contain. With OwnSkins [1,77] and
    /// CurrentSkin 77, for example, 77 is not in the skin table, so the current skin falls back to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("{\"FinishedLevel\":3,\"Coin\":-50}", "'Coin' is -50; it becomes 0")]
    [InlineData("{\"FinishedLevel\":99}", "'FinishedLevel' is 99, beyond the last level 12; it becomes 12")]
    [InlineData("{\"FinishedLevel\":-2}", "'FinishedLevel' is -2; it becomes 0")]
    [InlineData("{\"CurrentLevel\":500}", "'CurrentLevel' is 500, a level the level table does not have; it becomes 0")]
    [InlineData("{\"OwnSkins\":[1,2,2],\"CurrentSkin\":2}", "'OwnSkins' holds 2 more than once or of no skin; dropped")]
    [InlineData("{\"OwnSkins\":[1,999]}", "'OwnSkins' holds 999 more than once or of no skin; dropped")]
    [InlineData("{\"OwnSkins\":[1],\"CurrentSkin\":3}", "'CurrentSkin' is 3, a skin the player does not own; it becomes 1")]
    [InlineData("{\"OwnSkins\":[1,77],\"CurrentSkin\":77}", "'CurrentSkin' is 77, a skin the skin table does not have; it becomes 1")]
    [InlineData("{\"UnlockSkins\":[2,3]}", "'UnlockSkins' lacks skin 1, which every player has; added")]
    public void ValuesOutOfRangeAreBroughtBackWithAWarning(string record, string warning)
    {
        using var game = BootWith(record);
        var data = GameEntry.GameSetting.Data;
        Assert.Contains(game.Lines(LogLevel.Warning), w => w.Contains(warning));
        // These checks run for every case, whichever member was bad, so a repair of one member may
        // not leave another out of range.
        Assert.True(data.Coin >= 0 && data.FinishedLevel is >= 0 and <= 12 && data.CurrentLevel is >= 0 and <= 12);
        Assert.Contains(data.CurrentSkin, data.OwnSkins);
        Assert.All(data.OwnSkins.Concat(data.UnlockSkins), id => Assert.NotNull(GameEntry.DataTable.GetDataTable<DRSkin>()!.GetDataRow(id)));
        // Distinct keeps the first of each value in order, so the two sequences are equal only if
        // the list holds no duplicates.
        Assert.Equal(data.OwnSkins.Distinct(), data.OwnSkins);
        Assert.Contains(1, data.UnlockSkins);
    }

    [Fact]
    public void AMemberOfTheWrongKindTakesItsDefaultAndTheRestIsKept()
    {
        const string Record = "{\"FinishedLevel\":3,\"Coin\":\"lots\",\"OwnSkins\":[1,\"two\"]}";
        using var game = BootWith(Record);

        var data = GameEntry.GameSetting.Data;
        Assert.Equal((3, 0), (data.FinishedLevel, data.Coin));
        Assert.Equal([1], data.OwnSkins);
        // The record as it was before the repair is kept whole under one ".bad-" name, so the
        // dropped values "lots" and "two" can still be recovered.
        string aside = Assert.Single(GameEntry.Setting.GetAllSettingNames(), n => n.StartsWith(Constant.Setting.GameData + ".bad-"));
        Assert.Equal(Record, GameEntry.Setting.GetString(aside));
        Assert.Contains(game.Lines(LogLevel.Warning), w => w.Contains("'Coin' holds \"lots\""));
        // The preload loads again: the repaired record says nothing more.
        Assert.Single(game.Lines(LogLevel.Warning), w => w.Contains("'Coin'"));
    }
}
