using Pinworks.Engine;

namespace GameMain.Tests;

public class SoundShortcutTests
{
    [Fact]
    public void Group_mute_and_volume_are_kept_in_the_settings()
    {
        using var game = new GameHost();
        game.StepToMenu();
        var sound = GameEntry.Sound;

        sound.Mute("Music", true);
        sound.SetVolume("Sound", 0.25f);
        Assert.True(sound.IsMuted("Music"));
        Assert.Equal(0.25f, sound.GetVolume("Sound"));
        Assert.True(GameEntry.Setting.GetBool(Constant.Setting.MusicMuted));
        Assert.Equal(0.25f, GameEntry.Setting.GetFloat(Constant.Setting.SoundVolume));
    }

    [Theory]
    [InlineData("", "Sound group is invalid.")]
    [InlineData("Voices", "Sound group 'Voices' is invalid.")]
    public void Unknown_groups_warn_and_read_as_muted_and_silent(string group, string warning)
    {
        using var game = new GameHost();
        game.StepToMenu();
        Assert.True(GameEntry.Sound.IsMuted(group));
        Assert.Equal(0f, GameEntry.Sound.GetVolume(group));
        Assert.Contains(warning, game.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Rows_that_are_missing_play_nothing_and_say_so()
    {
        using var game = new GameHost();
        game.StepToMenu();
        Assert.Null(GameEntry.Sound.PlayMusic(99));
        Assert.Null(GameEntry.Sound.PlaySound(99));
        Assert.Null(GameEntry.Sound.PlayUISound(99));
        Assert.Equal(
            ["Can not load music '99' from data table.", "Can not load sound '99' from data table.", "Can not load UI sound '99' from data table."],
            game.Lines(LogLevel.Warning).Where(l => l.Contains("from data table")));
    }
}
