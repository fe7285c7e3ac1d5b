/*
 * Follows the player's saved progress from the default record through coin changes and saving to
 * loading in a second game. Tests reach the live record through the static GameEntry, which serves
 * the host booted last, so values of an earlier game must be captured before the next one starts.
 * A change passes through two stages: it is handed to the setting store, then written to the
 * settings file. Separate tests watch each stage.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

public class SavedProgressTests
{
    [Fact]
    public void AFirstRunStartsFromTheDefaultRecord()
    {
        using var game = new GameHost();
        game.StepToMenu();
        var data = GameEntry.GameSetting.Data;
        Assert.Equal((0, 0, 0, 1, 0), (data.FinishedLevel, data.CurrentLevel, data.SkinProcess, data.CurrentSkin, data.Coin));
        Assert.Equal([1], data.UnlockSkins);
        Assert.Equal([1], data.OwnSkins);
    }

    [Fact]
    public void CoinsChangeOnlyByValidAmountsAndEachChangeIsAnnounced()
    {
        using var game = new GameHost();
        game.StepToMenu();
        int announced = 0;
        // Counts only events that really are coin changes, so the total equals the number of
        // accepted changes.
        GameEntry.Event.Subscribe(CoinChangeEventArgs.EventId, (_, e) => announced += e is CoinChangeEventArgs ? 1 : 0);
        var data = GameEntry.GameSetting.Data;

        // Zero and negative amounts are refused without an event. The step gives a wrongly queued
        // event the chance to arrive before the count is checked.
        data.AddCoin(0);
        data.AddCoin(-5);
        Assert.False(data.ExpenseCoin(0));
        game.Host.Step();
        Assert.Equal((0, 0), (data.Coin, announced));

        // Of these three calls only two change the balance: 0 + 30 = 30, spending 31 is refused,
        // and 30 - 30 = 0. Hence two announcements.
        data.AddCoin(30);
        Assert.False(data.ExpenseCoin(31));
        Assert.Equal(30, data.Coin);
        Assert.True(data.ExpenseCoin(30));
        Assert.Equal(0, data.Coin);
        Assert.Equal(0, announced);   // queued: delivered in the event service's next update
        game.Host.Step();
        Assert.Equal(2, announced);
    }

    [Fact]
    public void ASavedRecordLoadsBackFieldByField()
    {
        using var first = new GameHost();
        first.StepToMenu();
        var data = GameEntry.GameSetting.Data;
        data.FinishedLevel = 6;
        data.CurrentLevel = 7;
        data.SkinProcess = 40;
        // The ids are deliberately out of numeric order, so the comparison after loading also
        // fails if the lists come back sorted.
        data.UnlockSkins = [1, 3, 2];
        data.OwnSkins = [2, 1];
        data.CurrentSkin = 2;
        data.AddCoin(125);
        // The quit saves the record. It must come before the second host starts, because that host
        // reads the same data directory.
        first.Host.Runtime.SendApplicationQuit();

        using var second = new GameHost(dataDirectory: first.DataDirectoryPath);
        second.StepToMenu();
        var loaded = GameEntry.GameSetting.Data;
        Assert.NotSame(data, loaded);
        Assert.Equal((6, 7, 40, 2, 125), (loaded.FinishedLevel, loaded.CurrentLevel, loaded.SkinProcess, loaded.CurrentSkin, loaded.Coin));
        Assert.Equal([1, 3, 2], loaded.UnlockSkins);
        Assert.Equal([2, 1], loaded.OwnSkins);
    }

    [Fact]
    public void TheRecordIsHandedToTheStoreEveryFiveMinutesAndWhenTheGamePauses()
    {
        using var game = new GameHost();
        game.StepToMenu();
        GameEntry.GameSetting.CancelInvoke(nameof(GameSettingComponent.SaveIfChanged));   // the periodic save alone
        GameEntry.GameSetting.Data.AddCoin(40);
        // Returns -1 while the store holds no record, which keeps "nothing saved yet" apart from a
        // saved balance of 0.
        int Stored() => GameEntry.Setting.GetObject<GameSettingData>(Constant.Setting.GameData)?.Coin ?? -1;

        // The two waits straddle the five-minute mark of 300 s: nothing is stored after 290 s, and
        // the 40 coins are there after 305 s.
        game.Host.StepSeconds(290f);
        Assert.Equal(-1, Stored());
        game.Host.StepSeconds(15f);
        Assert.Equal(40, Stored());

        GameEntry.GameSetting.Data.AddCoin(2);
        // False signals a resume, which must not save. Only the pause that follows stores the 42.
        game.Host.Runtime.SendApplicationPause(false);
        Assert.Equal(40, Stored());
        game.Host.Runtime.SendApplicationPause(true);
        Assert.Equal(42, Stored());
    }

    [Fact]
    public void AChangedRecordReachesTheDiskWithinSecondsWithoutAPauseOrQuit()
    {
        using var game = new GameHost();
        game.StepToMenu();
        string file = Path.Combine(game.DataDirectoryPath, SettingComponent.FileName);
        // Lets writes that belong to startup finish first, so the later change of the time stamp
        // can be put down to the new progress.
        game.Host.StepSeconds(5f);
        long writesBefore = File.Exists(file) ? File.GetLastWriteTimeUtc(file).Ticks : 0;

        GameEntry.GameSetting.Data.FinishedLevel = 3;
        GameEntry.GameSetting.Data.AddCoin(25);
        // Waits for one full change check plus 2 s for the write to reach the disk.
        game.Host.StepSeconds(GameEntry.GameSetting.ChangeCheckTime + 2f);

        // Read the file as a fresh start of the game would, as if the process had been killed now.
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        var saved = System.Text.Json.JsonSerializer.Deserialize<GameSettingData>((string)json[Constant.Setting.GameData]!)!;
        Assert.Equal((3, 25), (saved.FinishedLevel, saved.Coin));

        // An unchanged record is not written again.
        long stamp = File.GetLastWriteTimeUtc(file).Ticks;
        game.Host.StepSeconds(10f);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(file).Ticks);
        Assert.NotEqual(writesBefore, stamp);
    }

    [Fact]
    public void ADamagedRecordIsKeptAsideAndTheGameStartsFromDefaults()
    {
        using var first = new GameHost();
        first.StepToMenu();
        // The text is broken in two ways: the closing brace is missing and the level is a word. It
        // is saved to disk so that the second game meets it while loading.
        GameEntry.Setting.SetString(Constant.Setting.GameData, "{\"FinishedLevel\": \"six\"");
        GameEntry.Setting.Save();

        using var second = new GameHost(dataDirectory: first.DataDirectoryPath);
        second.StepToMenu();
        Assert.Equal(0, GameEntry.GameSetting.Data.FinishedLevel);
        string aside = Assert.Single(GameEntry.Setting.GetAllSettingNames(), n => n.StartsWith(Constant.Setting.GameData + ".bad-"));
        Assert.Equal("{\"FinishedLevel\": \"six\"", GameEntry.Setting.GetString(aside));
        // The preload reads the record again; what was kept aside is not kept aside twice.
        Assert.Single(second.Lines(LogLevel.Warning), l => l.Contains("saved progress") && l.Contains(aside));
    }
}
