/*
 * Turns a table id into a playing sound: the row gives the asset and, for sounds and interface
 * sounds, the priority and volume, and the matching sound group plays it. A missing row gives a
 * warning and null instead of a serial id. Music differs in that one piece plays at a time, so its
 * serial id is remembered for the run and used to stop it before the next starts. The mute and
 * volume methods change a live group and write the same value to the settings at once.
 */
using Pinworks.Framework;

namespace GameMain;

/// <summary>Plays music, sounds and interface sounds by their table row, and keeps the sound groups' mute and volume in the settings.</summary>
public static class SoundExtension
{
    /// <summary>
    /// Seconds, used both for fading new music in and for fading the old out, so a change of music
    /// overlaps for about one second.
    /// </summary>
    public const float FadeVolumeDuration = 1f;

    /// <summary>
    /// Held through RunState, so each run of the game has its own current music and a new run
    /// starts with none.
    /// </summary>
    private sealed class Music
    {
        public int? s_MusicSerialId;
    }

    public static int? PlayMusic(this SoundComponent soundComponent, int musicId, object? userData = null)
    {
        // Runs before the row is looked up, so an unknown id still ends the current music and
        // leaves silence.
        soundComponent.StopMusic();
        var drMusic = GameEntry.DataTable.GetDataTable<DRMusic>()?.GetDataRow(musicId);
        if (drMusic == null)
        {
            Log.Warning("Can not load music '{0}' from data table.", musicId);
            return null;
        }
        var playSoundParams = PlaySoundParams.Create();
        playSoundParams.Priority = 64;
        playSoundParams.Loop = true;
        playSoundParams.VolumeInSoundGroup = 1f;
        playSoundParams.FadeInSeconds = FadeVolumeDuration;
        playSoundParams.SpatialBlend = 0f;
        int serialId = soundComponent.PlaySound(AssetUtility.GetMusicAsset(drMusic.AssetName), "Music", Constant.AssetPriority.MusicAsset, playSoundParams, userData);
        // Without this, StopMusic could not find the looping music again, and the next piece would
        // play on top of it.
        RunState<Music>.Current.s_MusicSerialId = serialId;
        return serialId;
    }

    public static void StopMusic(this SoundComponent soundComponent)
    {
        var music = RunState<Music>.Current;
        // Nothing is remembered before the first music or after a stop, so calling this twice is
        // harmless.
        if (music.s_MusicSerialId is not int serialId) return;
        soundComponent.StopSound(serialId, FadeVolumeDuration);
        music.s_MusicSerialId = null;
    }

    public static int? PlaySound(this SoundComponent soundComponent, int soundId, object? userData = null)
    {
        var drSound = GameEntry.DataTable.GetDataTable<DRSound>()?.GetDataRow(soundId);
        if (drSound == null)
        {
            Log.Warning("Can not load sound '{0}' from data table.", soundId);
            return null;
        }
        var playSoundParams = PlaySoundParams.Create();
        playSoundParams.Priority = drSound.Priority;
        playSoundParams.Loop = drSound.Loop;
        playSoundParams.VolumeInSoundGroup = drSound.Volume;
        playSoundParams.SpatialBlend = drSound.SpatialBlend;
        // The string argument selects the component's own method, not this extension, which takes
        // an int id.
        return soundComponent.PlaySound(AssetUtility.GetSoundAsset(drSound.AssetName), "Sound", Constant.AssetPriority.SoundAsset, playSoundParams, userData);
    }

    public static int? PlayUISound(this SoundComponent soundComponent, int uiSoundId, object? userData = null)
    {
        var drUISound = GameEntry.DataTable.GetDataTable<DRUISound>()?.GetDataRow(uiSoundId);
        if (drUISound == null)
        {
            Log.Warning("Can not load UI sound '{0}' from data table.", uiSoundId);
            return null;
        }
        var playSoundParams = PlaySoundParams.Create();
        playSoundParams.Priority = drUISound.Priority;
        playSoundParams.Loop = false;
        playSoundParams.VolumeInSoundGroup = drUISound.Volume;
        playSoundParams.SpatialBlend = 0f;
        return soundComponent.PlaySound(AssetUtility.GetUISoundAsset(drUISound.AssetName), "UISound", Constant.AssetPriority.UISoundAsset, playSoundParams, userData);
    }

    /// <summary>
    /// A group that is not found counts as muted, in line with GetVolume, which gives 0 for it.
    /// </summary>
    public static bool IsMuted(this SoundComponent soundComponent, string soundGroupName) =>
        FindGroup(soundComponent, soundGroupName)?.Mute ?? true;

    public static void Mute(this SoundComponent soundComponent, string soundGroupName, bool mute)
    {
        var soundGroup = FindGroup(soundComponent, soundGroupName);
        if (soundGroup == null) return;
        soundGroup.Mute = mute;
        // The group name is formatted into the key, so each group keeps its own entry. An unknown
        // group has returned above and leaves no entry behind.
        GameEntry.Setting.SetBool(string.Format(Constant.Setting.SoundGroupMuted, soundGroupName), mute);
        GameEntry.Setting.Save();
    }

    public static float GetVolume(this SoundComponent soundComponent, string soundGroupName) =>
        FindGroup(soundComponent, soundGroupName)?.Volume ?? 0f;

    public static void SetVolume(this SoundComponent soundComponent, string soundGroupName, float volume)
    {
        var soundGroup = FindGroup(soundComponent, soundGroupName);
        if (soundGroup == null) return;
        soundGroup.Volume = volume;
        GameEntry.Setting.SetFloat(string.Format(Constant.Setting.SoundGroupVolume, soundGroupName), volume);
        GameEntry.Setting.Save();
    }

    /// <summary>
    /// Warns about an empty or unknown name and returns null, so callers only choose their fallback
    /// and need not log.
    /// </summary>
    private static SoundGroup? FindGroup(SoundComponent soundComponent, string soundGroupName)
    {
        if (string.IsNullOrEmpty(soundGroupName))
        {
            Log.Warning("Sound group is invalid.");
            return null;
        }
        var soundGroup = soundComponent.GetSoundGroup(soundGroupName);
        if (soundGroup == null) Log.Warning("Sound group '{0}' is invalid.", soundGroupName);
        return soundGroup;
    }
}
