using System.Text;
using System.Text.Json;

namespace Pinworks.Framework;

/// <summary>
/// The settings file: one JSON object of names to text values. Saving writes a temporary file
/// next to it, flushes it to the disk and renames it over the old file.
/// </summary>
internal sealed class SettingStore(string filePath)
{
    public const string TempSuffix = ".tmp";
    public const string DamagedSuffix = ".bad-";

    internal static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions s_FileOptions = new() { WriteIndented = true };

    public string FilePath { get; } = filePath;
    public Dictionary<string, string> Values { get; private set; } = new(StringComparer.Ordinal);

    // Set when the file exists but could not be read: saving over it would replace the player's
    // progress with this run's defaults.
    private bool m_FileUnread;
    private bool m_RefusalLogged;

    public bool Load()
    {
        Values = new Dictionary<string, string>(StringComparer.Ordinal);
        m_FileUnread = false;
        if (!File.Exists(FilePath)) return true;
        string text;
        try { text = File.ReadAllText(FilePath, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: leave the file alone so a later run can still read it.
            m_FileUnread = true;
            m_RefusalLogged = false;
            Log.Error("Can not read settings '{0}': {1}. Starting from defaults.", FilePath, e.Message);
            return false;
        }
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(text, s_FileOptions)
                ?? throw new JsonException("the file holds null instead of an object");
            Values = new Dictionary<string, string>(values, StringComparer.Ordinal);
            return true;
        }
        catch (JsonException e)
        {
            string kept = KeepDamagedFile();
            string where = e.LineNumber is long line ? $":{line + 1}" : "";
            Log.Warning("Settings file '{0}{1}' is damaged ({2}); it was kept as '{3}' and the game starts from defaults.", FilePath, where, e.Message, kept);
            return false;
        }
    }

    public bool Save()
    {
        if (m_FileUnread && File.Exists(FilePath))
        {
            if (!m_RefusalLogged)
                Log.Error("Can not save settings '{0}': the file could not be read when it was loaded, and saving would replace what it holds. This run's changes are not saved.", FilePath);
            m_RefusalLogged = true;
            return false;
        }
        string temp = FilePath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(Values, s_FileOptions);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Can not save settings '{0}': {1}. The previous save is kept.", FilePath, e.Message);
            return false;
        }
    }

    private string KeepDamagedFile()
    {
        string kept = FilePath + DamagedSuffix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        for (int n = 2; File.Exists(kept); n++) kept = FilePath + DamagedSuffix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'") + "-" + n;
        try { File.Move(FilePath, kept); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Can not move the damaged settings file '{0}' aside: {1}", FilePath, e.Message);
        }
        return kept;
    }
}
