using System.Globalization;
using System.Text.Json;
using Pinworks.Engine;

namespace Pinworks.Framework;

/// <summary>
/// The settings store: named bool, int, float and string values and objects as JSON text,
/// kept in settings.json in the data directory. The file is loaded when the store wakes and
/// written by <see cref="Save"/>, shortly after any change, when the application pauses or
/// quits and when the store goes away. Writes go to a temporary file that is then renamed over
/// the old one, so a crash in the middle of a save leaves the previous save intact.
/// </summary>
public sealed class SettingComponent : FrameworkComponent
{
    public const string FileName = "settings.json";

    /// <summary>Seconds after a change before the store writes itself (unsaved progress is at most this old).</summary>
    public float autoSaveDelay = 1f;

    [NonSerialized] private SettingStore m_Store = null!;
    [NonSerialized] private float m_DirtySince = -1f;

    /// <summary>The settings file of this store.</summary>
    public string FilePath => m_Store.FilePath;

    public int Count => m_Store.Values.Count;
    public bool IsDirty => m_DirtySince >= 0f;

    protected override void Awake()
    {
        base.Awake();
        m_Store = new SettingStore(DataDirectory.PathOf(FileName));
        Load();
    }

    /// <summary>Reads the file again, dropping unsaved changes. A damaged file is kept aside and defaults are used.</summary>
    public bool Load()
    {
        m_DirtySince = -1f;
        return m_Store.Load();
    }

    /// <summary>Writes every setting to the file now; false (and a logged error) when the disk refused.</summary>
    public bool Save()
    {
        bool saved = m_Store.Save();
        // A refused write is tried again after the delay, not in every frame until the disk recovers.
        m_DirtySince = saved ? -1f : Time.realtimeSinceStartup;
        return saved;
    }

    public string[] GetAllSettingNames() => m_Store.Values.Keys.ToArray();
    public bool HasSetting(string settingName) => m_Store.Values.ContainsKey(Check(settingName));

    public bool RemoveSetting(string settingName)
    {
        bool removed = m_Store.Values.Remove(Check(settingName));
        if (removed) MarkDirty();
        return removed;
    }

    public void RemoveAllSettings()
    {
        m_Store.Clear();
        MarkDirty();
    }

    public bool GetBool(string settingName, bool defaultValue = false) =>
        TryRead(settingName, out var text) && bool.TryParse(text, out var value) ? value : defaultValue;

    public void SetBool(string settingName, bool value) => Write(settingName, value ? "True" : "False");

    public int GetInt(string settingName, int defaultValue = 0) =>
        TryRead(settingName, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public void SetInt(string settingName, int value) => Write(settingName, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string settingName, float defaultValue = 0f) =>
        TryRead(settingName, out var text) && FiniteNumbers.TryParse(text, out float value) ? value : defaultValue;   // "NaN" in a file is no volume

    public void SetFloat(string settingName, float value) => Write(settingName, value.ToString("R", CultureInfo.InvariantCulture));

    public string? GetString(string settingName, string? defaultValue = null) =>
        TryRead(settingName, out var text) ? text : defaultValue;

    public void SetString(string settingName, string value) => Write(settingName, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>The object stored as JSON under <paramref name="settingName"/>; the default when none is stored or the text does not read back (a warning says so).</summary>
    public T? GetObject<T>(string settingName, T? defaultValue = default)
    {
        if (!TryRead(settingName, out var json)) return defaultValue;
        try
        {
            return JsonSerializer.Deserialize<T>(json!, SettingStore.JsonOptions) ?? defaultValue;
        }
        catch (JsonException e)
        {
            Log.Warning("Setting '{0}' in '{1}' can not be read as {2} ({3}); using the default.", settingName, FilePath, typeof(T).Name, e.Message);
            return defaultValue;
        }
    }

    public void SetObject<T>(string settingName, T obj) => Write(settingName, JsonSerializer.Serialize(obj, SettingStore.JsonOptions));

    protected override void Update()
    {
        if (m_DirtySince >= 0f && Time.realtimeSinceStartup - m_DirtySince >= autoSaveDelay) Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && IsDirty) Save();
    }

    protected override void OnApplicationQuit()
    {
        if (IsDirty) Save();
    }

    protected override void OnDestroy()
    {
        if (m_Store != null && IsDirty) Save();
        base.OnDestroy();
    }

    private bool TryRead(string settingName, out string? text) => m_Store.Values.TryGetValue(Check(settingName), out text);

    private void Write(string settingName, string text)
    {
        m_Store.Values[Check(settingName)] = text;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (m_DirtySince < 0f) m_DirtySince = Time.realtimeSinceStartup;
    }

    private static string Check(string settingName)
    {
        if (string.IsNullOrEmpty(settingName)) throw new GameFrameworkException("Setting name is invalid.");
        return settingName;
    }
}
