/*
 * Checks the data node store, the log file, the registry of components, the choice of the data
 * directory and, in a second class, sound playback. Most tests start a full host and fetch the
 * service under test from FrameworkComponents, where components register as they wake. Log tests
 * compare what the host's sink received with the file in the data folder. Sounds load and fade
 * only as the host is stepped, so their state is checked between steps.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Framework.Tests;

public class StoreAndLogTests
{
    [Fact]
    public void DataNodesHoldTypedValuesAndRemovingANodeRemovesWhatIsBelowIt()
    {
        using var t = new FrameworkTestHost();
        var nodes = FrameworkComponents.Get<DataNodeComponent>()!;
        nodes.SetData("Game.CurrentLevelNeedTip", true);
        nodes.SetData("Game.CoinRoleInteractiveCount", 3);
        // Shares its first letters with "Game" but is a sibling, not a child. Removing by text
        // prefix instead of by path would lose it.
        nodes.SetData("Gamer", "kept");

        Assert.True(nodes.GetData<bool>("Game.CurrentLevelNeedTip"));
        Assert.Equal(3, nodes.GetData<int>("Game.CoinRoleInteractiveCount"));
        // Asking for another type than the stored one throws; the 3 is not converted to "3".
        Assert.Throws<GameFrameworkException>(() => nodes.GetData<string>("Game.CoinRoleInteractiveCount"));
        Assert.Throws<GameFrameworkException>(() => nodes.SetData("Game..X", 1));

        Assert.True(nodes.RemoveNode("Game"));
        Assert.False(nodes.HasData("Game.CurrentLevelNeedTip"));
        // A missing node reads as the type's default, here false, and does not throw.
        Assert.False(nodes.GetData<bool>("Game.CurrentLevelNeedTip"));
        Assert.Equal("kept", nodes.GetData<string>("Gamer"));
    }

    [Fact]
    public void LogLinesReachTheSinkAndGameLogWithTheirArguments()
    {
        using var t = new FrameworkTestHost();
        Log.Info("Load data table '{0}' OK.", "Assets/GameMain/DataTables/Level.txt");
        // Without arguments the text must not go through formatting, where {braces} would be an
        // invalid placeholder.
        Log.Error("plain {braces} stay");
        Assert.Contains("Load data table 'Assets/GameMain/DataTables/Level.txt' OK.", t.LogLines(LogLevel.Info));
        Assert.Contains("plain {braces} stay", t.LogLines(LogLevel.Error));
        string file = File.ReadAllText(Path.Combine(t.DataPath, Log.FileName));
        Assert.Contains("INFO Load data table 'Assets/GameMain/DataTables/Level.txt' OK.", file);
        Assert.Contains("ERROR plain {braces} stay", file);
    }

    [Fact]
    public void ARunThatFindsTheLogOverItsLimitMovesItAsideOnceAndStartsANewOne()
    {
        using var t = new FrameworkTestHost();
        string file = Path.Combine(t.DataPath, Log.FileName), old = Path.Combine(t.DataPath, Log.OldFileName);
        File.WriteAllText(old, "older still");
        // The x characters alone reach the limit at one byte each, so the line after them takes
        // the file over it.
        File.WriteAllText(file, new string('x', (int)Log.MaxFileBytes) + "\nlast line of the last run\n");

        Log.Info("first line of this run");
        Log.Info("second line of this run");

        // Shows that "older still" was replaced, and that the second line caused no further move:
        // the old file would then end with a line of this run.
        Assert.EndsWith("last line of the last run\n", File.ReadAllText(old));
        string now = File.ReadAllText(file);
        Assert.Contains("INFO first line of this run", now);
        Assert.Contains("INFO second line of this run", now);
        Assert.DoesNotContain("last run", now);
    }

    [Fact]
    public void ServicesRegisterAsTheyWakeAndASecondOfAKindIsRefused()
    {
        using var t = new FrameworkTestHost();
        Assert.NotNull(FrameworkComponents.Get<EventComponent>());
        // A kind that is not registered gives null, not an exception.
        Assert.Null(FrameworkComponents.Get<BaseComponent>());
        // Registration happens on waking, so the refusal comes out of AddComponent itself.
        var e = Assert.Throws<GameFrameworkException>(() => new GameObject("Second").AddComponent<EventComponent>());
        Assert.Contains("EventComponent", e.Message);
    }

    [Fact]
    public void TheDataDirectoryPrefersTheCommandLineThenXdgThenHome()
    {
        Assert.Equal(Path.GetFullPath("/tmp/given"), DataDirectory.Resolve("/tmp/given"));
        // The variable belongs to the whole process, so its value is kept and put back in the
        // finally; a null puts it back to unset.
        string? saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/xdg/pinworks", DataDirectory.Resolve(null));
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "");
            // An empty path counts as none given, and with no usable XDG value the folder under
            // home is chosen.
            Assert.EndsWith("/.config/pinworks", DataDirectory.Resolve(""));
        }
        finally { Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved); }
    }
}

public class SoundTests
{
    [Fact]
    public void SoundsPlayInGroupsAndStopWithAFadeOnTheNullBackend()
    {
        using var t = new FrameworkTestHost();
        var sound = FrameworkComponents.Get<SoundComponent>()!;
        string music = t.WriteAssetBytes("Music/Theme.mp3", new byte[] { 1, 2, 3 });
        Assert.Equal(SoundComponent.DefaultGroupNames, sound.GetAllSoundGroups().Select(g => g.Name));

        // Gives back an id at once, while the sound itself is still loading; it starts playing in
        // the next step.
        int id = sound.PlaySound(music, "Music", 20, new PlaySoundParams { Loop = true, FadeInSeconds = 1f });
        Assert.True(sound.IsLoadingSound(id));
        t.Step();
        Assert.True(sound.IsPlayingSound(id));

        // With a fade of 0.5 seconds the sound still counts as playing after 0.3 and has ended
        // after 0.7. Stopping it again then returns false.
        Assert.True(sound.StopSound(id, 0.5f));
        t.Host.StepSeconds(0.3f);
        Assert.True(sound.IsPlayingSound(id));
        t.Host.StepSeconds(0.4f);
        Assert.False(sound.IsPlayingSound(id));
        Assert.False(sound.StopSound(id));

        // A missing file still gets an id and fails during the step with a single warning, while
        // an unknown group throws at the call.
        int missing = sound.PlaySound("Assets/GameMain/Sounds/None.wav", "Sound");
        t.Step();
        Assert.False(sound.IsLoadingSound(missing) || sound.IsPlayingSound(missing));
        Assert.Single(t.LogLines(LogLevel.Warning), l => l.Contains("None.wav"));
        Assert.Throws<GameFrameworkException>(() => sound.PlaySound(music, "Voices"));
    }
}
