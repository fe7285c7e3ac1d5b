/*
 * Checks the sound service's shortcuts on a booted game: mute and volume by group name, and
 * playing by table row id. Group state is checked both through the service and in the settings,
 * and bad names or ids must end in a warning, not an exception.
 */
using Pinworks.Engine;

namespace GameMain.Tests;

public class SoundShortcutTests
{
    [Fact]
    public void GroupMuteAndVolumeAreKeptInTheSettings()
    {
        using var game = new GameHost();
        game.StepToMenu();
        var sound = GameEntry.Sound;

        sound.Mute("Music", true);
        sound.SetVolume("Sound", 0.25f);
        Assert.True(sound.IsMuted("Music"));
        Assert.Equal(0.25f, sound.GetVolume("Sound"));
        // Reads the stored values directly, so the test would notice if the service only
        // remembered them itself.
        Assert.True(GameEntry.Setting.GetBool(Constant.Setting.MusicMuted));
        Assert.Equal(0.25f, GameEntry.Setting.GetFloat(Constant.Setting.SoundVolume));
    }

    [Theory]
    [InlineData("", "Sound group is invalid.")]
    [InlineData("Voices", "Sound group 'Voices' is invalid.")]
    public void UnknownGroupsWarnAndReadAsMutedAndSilent(string group, string warning)
    {
        using var game = new GameHost();
        game.StepToMenu();
        Assert.True(GameEntry.Sound.IsMuted(group));
        Assert.Equal(0f, GameEntry.Sound.GetVolume(group));
        Assert.Contains(warning, game.Lines(LogLevel.Warning));
    }

    [Fact]
    public void RowsThatAreMissingPlayNothingAndSaySo()
    {
        using var game = new GameHost();
        game.StepToMenu();
        Assert.Null(GameEntry.Sound.PlayMusic(99));
        Assert.Null(GameEntry.Sound.PlaySound(99));
        Assert.Null(GameEntry.Sound.PlayUISound(99));
        // Compares the whole filtered list, which fixes the wording, the order and the count: one
        // warning per call.
        Assert.Equal(
            ["Can not load music '99' from data table.", "Can not load sound '99' from data table.", "Can not load UI sound '99' from data table."],
            game.Lines(LogLevel.Warning).Where(l => l.Contains("from data table")));
    }
}
