/*
 * Checks the platform component as the editor build of the game uses it: rewarded ads, the rules
 * for event pairs, and the analytics file. The first three tests boot to the menu and call
 * GameEntry.Platform. The two file tests create the host without booting, so that they can put
 * files in its data directory first, and only then boot and track events.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain.Tests;

public class PlatformTests
{
    [Fact]
    public void ARewardedAdGrantsItsRewardBeforeTheRequestReturns()
    {
        using var game = new GameHost();
        game.StepToMenu();
        int rewards = 0;

        GameEntry.Platform.ShowRewardAd(() => rewards++, "CoinAd");
        // The callback has already run here without a step of the game, so callers must be ready
        // for the reward inside the call itself.
        Assert.Equal(1, rewards);
        // A missing callback is allowed: the ad still succeeds and logs its line, and the counter
        // stays at 1.
        GameEntry.Platform.ShowRewardAd(null, "Tip");
        Assert.Equal(1, rewards);

        Assert.Equal(["RewardAdSuccessCallBack:CoinAd", "RewardAdSuccessCallBack:Tip"],
            game.Lines(LogLevel.Info).Where(l => l.StartsWith("RewardAdSuccessCallBack:")));
        Assert.True(GameEntry.Platform.CanShowRewardAd());
    }

    [Fact]
    public void WithoutAnObjectNamedPlatformARewardedAdFailsAndGrantsNothing()
    {
        using var game = new GameHost();
        game.StepToMenu();
        // Renaming the object is enough to hide it, because it is looked up by name.
        GameObject.Find(PlatformEditor.PlatformObjectName)!.name = "Elsewhere";
        bool granted = false;
        Assert.Throws<GameFrameworkException>(() => GameEntry.Platform.ShowRewardAd(() => granted = true, "Tip"));
        Assert.False(granted);
    }

    [Fact]
    public void EventPairsMustBeWholeAndTheirKeysDistinct()
    {
        using var game = new GameHost();
        game.StepToMenu();
        var platform = GameEntry.Platform;

        platform.TrackEvent("gt_skin", new object[] { "skin_id", 3, "get_way", "coin", "skin_num", 2 });
        Assert.Contains("EventName:gt_skinKey:skin_idValue:3Key:get_wayValue:coinKey:skin_numValue:2", game.Lines(LogLevel.Info));

        // Three entries leave get_way without a value, so the call is refused. A repeated key, as
        // in the next call, fails with a different exception type.
        Assert.Throws<GameFrameworkException>(() => platform.TrackEvent("gt_skin", new object[] { "skin_id", 3, "get_way" }));
        Assert.Throws<ArgumentException>(() => platform.TrackEvent("gt_skin", "skin_id", 3, "skin_id", 4));
        // The single line belongs to the first call; the two refused ones wrote nothing.
        Assert.Single(game.AnalyticsLines());
    }
    [Fact]
    public void ARunThatFindsTheAnalyticsOverTheLimitMovesThemAsideOnceAndStartsANewFile()
    {
        using var game = new GameHost(boot: false);
        string file = Path.Combine(game.DataDirectoryPath, AnalyticsSdk.FileName), old = Path.Combine(game.DataDirectoryPath, AnalyticsSdk.OldFileName);
        File.WriteAllText(old, "older still\n");
        // The filler alone has MaxFileBytes characters, so the line after it puts the file over
        // the limit and also marks its end.
        File.WriteAllText(file, new string('x', (int)FileRotation.MaxFileBytes) + "\n{\"event\":\"last of the last run\"}\n");
        game.Host.Boot(GameLayer.LauncherScene);
        game.StepToMenu();

        AnalyticsSdk.TrackEvent("first_of_this_run", new Dictionary<string, object>());
        // A second event shows that the move happens once per run: had it happened again, the
        // first event would be missing from the current file.
        AnalyticsSdk.TrackEvent("second_of_this_run", new Dictionary<string, object>());

        Assert.EndsWith("last of the last run\"}\n", File.ReadAllText(old));
        string[] now = game.AnalyticsLines();
        Assert.DoesNotContain(now, l => l.Contains("last run"));
        Assert.Contains(now, l => l.Contains("first_of_this_run"));
        Assert.Contains(now, l => l.Contains("second_of_this_run"));
    }

    [Fact]
    public void AnalyticsUnderTheLimitAreKeptAndAddedTo()
    {
        using var game = new GameHost(boot: false);
        string file = Path.Combine(game.DataDirectoryPath, AnalyticsSdk.FileName);
        File.WriteAllText(file, "{\"event\":\"last of the last run\"}\n");
        game.Host.Boot(GameLayer.LauncherScene);
        game.StepToMenu();

        AnalyticsSdk.TrackEvent("first_of_this_run", new Dictionary<string, object>());

        Assert.False(File.Exists(Path.Combine(game.DataDirectoryPath, AnalyticsSdk.OldFileName)));
        string[] now = game.AnalyticsLines();
        // The earlier line stays first and the new event is added at the end.
        Assert.Contains("last of the last run", now[0]);
        Assert.Contains("first_of_this_run", now[^1]);
    }
}
