using System.Globalization;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Owns the live progress record: loads it from the settings store when the game starts and
/// writes it back every <see cref="SaveTime"/> seconds, when the game goes to the background and
/// when it quits. Between those it also looks every <see cref="ChangeCheckTime"/> seconds whether
/// the record changed (a level won, a skin bought) and hands it to the settings store then, so a
/// crash or a killed process loses seconds of play, not minutes.
/// </summary>
public sealed class GameSettingComponent : FrameworkComponent
{
    /// <summary>Seconds between automatic saves.</summary>
    public float SaveTime = 300f;

    /// <summary>Seconds between checks for a changed record.</summary>
    public float ChangeCheckTime = 2f;

    [NonSerialized] private string? m_LastStored;

    [NonSerialized] private GameSettingData m_Data = new();

    // Until the stored record has been read, the live one is a stand-in: saving it would replace
    // the player's progress with a new record (a run that ends before its first frame quits so).
    [NonSerialized] private bool m_Loaded;

    /// <summary>The live record; every part of the game reads and changes it here.</summary>
    public GameSettingData Data => m_Data;

    protected override void Start()
    {
        base.Start();
        Load();
        m_LastStored = Serialize(m_Data);
        InvokeRepeating(nameof(Save), SaveTime, SaveTime);
        if (ChangeCheckTime > 0f) InvokeRepeating(nameof(SaveIfChanged), ChangeCheckTime, ChangeCheckTime);
    }

    /// <summary>Replaces <see cref="Data"/> with the stored record, or a new one when nothing usable is stored.</summary>
    public void Load()
    {
        var setting = GameEntry.Setting;
        string key = Constant.Setting.GameData;
        var stored = setting.HasSetting(key) ? setting.GetObject<GameSettingData>(key) : null;
        if (stored == null && setting.HasSetting(key)) KeepDamagedRecordAside(setting, key);
        m_Data = stored ?? new GameSettingData();
        m_Data.UnlockSkins ??= [1];
        m_Data.OwnSkins ??= [1];
        m_Loaded = true;
    }

    /// <summary>Hands the record to the settings store, replacing what was there.</summary>
    public void Save()
    {
        if (!m_Loaded) return;
        string json = Serialize(m_Data);
        GameEntry.Setting.SetString(Constant.Setting.GameData, json);
        m_LastStored = json;
    }

    /// <summary>Hands the record to the settings store only when it differs from what was stored last.</summary>
    public void SaveIfChanged()
    {
        if (Serialize(m_Data) != m_LastStored) Save();
    }

    // Written as the settings store writes objects, so the record reads back through GetObject.
    private static readonly System.Text.Json.JsonSerializerOptions s_JsonOptions = new() { IncludeFields = true };

    private static string Serialize(GameSettingData data) => System.Text.Json.JsonSerializer.Serialize(data, s_JsonOptions);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !m_Loaded) return;
        Save();
        GameEntry.Setting.Save();
    }

    protected override void OnApplicationQuit()
    {
        if (!m_Loaded) return;
        Save();
        GameEntry.Setting.Save();
    }

    /// <summary>
    /// A record that no longer reads back would be overwritten by the next save; it is moved to
    /// a key of its own first, so the player's progress can still be recovered by hand, and the
    /// next load (the preload's) finds nothing to keep aside again.
    /// </summary>
    private static void KeepDamagedRecordAside(SettingComponent setting, string key)
    {
        string aside = string.Format(CultureInfo.InvariantCulture, "{0}.bad-{1:yyyyMMddTHHmmssZ}", key, DateTime.UtcNow);
        setting.SetString(aside, setting.GetString(key) ?? "");
        setting.RemoveSetting(key);
        Log.Warning("The saved progress under '{0}' can not be read; it is kept as '{1}' and the game starts from a new record.", key, aside);
    }
}
