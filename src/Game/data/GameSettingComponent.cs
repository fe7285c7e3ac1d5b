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

    /// <summary>
    /// Replaces <see cref="Data"/> with the stored record, or a new one when nothing usable is
    /// stored. Members of the wrong kind take their defaults and values out of range are brought
    /// back into it, each with a warning; the record as it was is kept aside when a member was
    /// lost, and the repaired one is stored, so the next load finds nothing to say.
    /// </summary>
    public void Load()
    {
        var setting = GameEntry.Setting;
        string key = Constant.Setting.GameData;
        m_Data = new GameSettingData();
        m_Loaded = true;
        if (!setting.HasSetting(key)) return;

        var problems = new List<string>();
        var stored = SavedProgressReader.Read(setting.GetString(key) ?? "", problems);
        if (stored == null)
        {
            KeepRecordAside(setting, key, "can not be read; it is kept as '{1}' and the game starts from a new record");
            setting.RemoveSetting(key);
            return;
        }
        if (problems.Count > 0) KeepRecordAside(setting, key, "has members that can not be read; the record as it was is kept as '{1}'");
        SavedProgressRules.Fit(stored, problems);
        m_Data = stored;
        Repair(problems);
    }

    /// <summary>Brings the record within the level and skin tables (the preload calls it once they have loaded).</summary>
    public void FitToTables()
    {
        if (!m_Loaded) return;
        var levels = GameEntry.DataTable.GetDataTable<DRLevel>();
        var skins = GameEntry.DataTable.GetDataTable<DRSkin>();
        if (levels == null || skins == null) return;
        var problems = new List<string>();
        SavedProgressRules.FitToTables(m_Data, levels, skins, problems);
        Repair(problems);
    }

    private void Repair(List<string> problems)
    {
        if (problems.Count == 0) return;
        foreach (string problem in problems) Log.Warning("The saved progress under '{0}': {1}.", Constant.Setting.GameData, problem);
        Save();
    }

    /// <summary>
    /// Starts the player over (the settings panel's reset): a new record, stored and written at
    /// once, and the new coin balance announced so counters on screen follow.
    /// </summary>
    public void ResetProgress()
    {
        m_Data = new GameSettingData();
        Save();
        GameEntry.Setting.Save();
        GameEntry.Event.Fire(this, CoinChangeEventArgs.Create());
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
    /// Copies the stored record to a key of its own before the game replaces it, so the player's
    /// progress can still be recovered by hand.
    /// </summary>
    private static void KeepRecordAside(SettingComponent setting, string key, string what)
    {
        string aside = string.Format(CultureInfo.InvariantCulture, "{0}.bad-{1:yyyyMMddTHHmmssZ}", key, DateTime.UtcNow);
        setting.SetString(aside, setting.GetString(key) ?? "");
        Log.Warning("The saved progress under '{0}' " + what + ".", key, aside);
    }
}
