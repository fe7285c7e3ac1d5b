/*
 * Starts a game whose data directory path is taken by an ordinary file, so nothing can be stored
 * beneath it, and checks that it runs on default data and logs each kind of failure once.
 */
using Pinworks.Engine;

namespace GameMain.Tests;

public class DataFolderTests
{
    [Fact]
    public void AGameWhoseDataFolderIsAFileStartsFromDefaultsAndSaysSoOnce()
    {
        string blocker = Path.Combine(Path.GetTempPath(), "pinworks-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "not a folder");
        try
        {
            using var game = new GameHost(dataDirectory: blocker);
            game.StepToMenu();
            Assert.Equal(0, GameEntry.GameSetting.Data.FinishedLevel);
            GameEntry.GameSetting.Data.AddCoin(5);
            game.Host.StepSeconds(5f);   // the change check hands the record over, and the store fails to save it
            AnalyticsSdk.TrackEvent("one", new Dictionary<string, object>());
            // A second event makes the count meaningful: a warning for each failed write would
            // give two lines and fail the Assert.Single below.
            AnalyticsSdk.TrackEvent("two", new Dictionary<string, object>());
            game.Host.Runtime.SendApplicationQuit();
            Assert.Single(game.Lines(LogLevel.Warning), w => w.Contains(AnalyticsSdk.FileName));
            Assert.Single(game.Lines(LogLevel.Warning), w => w.Contains("game.log"));
            Assert.Single(game.Lines(LogLevel.Error), e => e.Contains(blocker));
            Assert.DoesNotContain(game.Lines(LogLevel.Error), e => e.Contains("Exception"));
            // The unchanged text shows that the game did not replace or overwrite the file in its
            // way.
            Assert.Equal("not a folder", File.ReadAllText(blocker));
        }
        finally { File.Delete(blocker); }
    }
}
