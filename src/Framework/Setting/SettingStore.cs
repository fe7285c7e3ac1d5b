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

    public string FilePath { get; } = filePath;
    public Dictionary<string, string> Values { get; private set; } = new(StringComparer.Ordinal);

    // Entries of the file that are not text (a newer version's, or edited by hand): the store
    // does not read them, and writes them back as they were unless a value of that name is set.
    private Dictionary<string, JsonElement> m_Others = new(StringComparer.Ordinal);

    // Set when something is in the file's place that could not be read: saving over it would
    // replace the player's progress with this run's defaults.
    private bool m_FileUnread;
    // The last save problem logged: a disk that keeps refusing is reported once, not every retry.
    private string? m_SaveProblem;

    public bool Load()
    {
        Values = new Dictionary<string, string>(StringComparer.Ordinal);
        m_Others = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        m_FileUnread = false;
        if (FolderProblem() is string folderProblem)
        {
            ReportSaveProblem(folderProblem);
            return false;
        }
        var kind = FileKinds.Of(FilePath);
        if (kind == FileKind.Missing) return true;
        if (kind != FileKind.File)
        {
            // Never opened (a pipe would block the game) and never replaced.
            m_FileUnread = true;
            Log.Error("Can not read settings '{0}': it is {1}, not a settings file. It is left as it is, the game starts from defaults and this run's changes are not saved.", FilePath, FileKinds.Describe(kind));
            return false;
        }
        string text;
        try { text = File.ReadAllText(FilePath, Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: leave the file alone so a later run can still read it.
            m_FileUnread = true;
            Log.Error("Can not read settings '{0}': {1}. It is left as it is, the game starts from defaults and this run's changes are not saved.", FilePath, e.Message.TrimEnd('.'));
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"the file holds {document.RootElement.ValueKind} instead of an object", null, 0, null);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) Values[entry.Name] = entry.Value.GetString()!;
                else m_Others[entry.Name] = entry.Value.Clone();
            }
            if (m_Others.Count > 0)
                Log.Warning("Settings file '{0}': {1} is not text; the game does not read it and keeps it as it is.", FilePath, string.Join(", ", m_Others.Keys.Select(k => $"'{k}'")));
            return true;
        }
        // InvalidOperationException: an escape that is no character ("\ud800") in a name or a text.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Values = new Dictionary<string, string>(StringComparer.Ordinal);
            m_Others = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            string where = (e as JsonException)?.LineNumber is long line ? $":{line + 1}" : "";
            if (KeepDamagedFile() is string kept)
                Log.Warning("Settings file '{0}{1}' is damaged ({2}); it was kept as '{3}' and the game starts from defaults.", FilePath, where, e.Message, kept);
            else
            {
                // Not kept aside, so the next save would replace it: it stays as it is instead.
                m_FileUnread = true;
                Log.Error("Settings file '{0}{1}' is damaged ({2}) and can not be moved aside; it is left as it is, the game starts from defaults and this run's changes are not saved.", FilePath, where, e.Message);
            }
            return false;
        }
    }

    public bool Save()
    {
        if (m_FileUnread && FileKinds.Of(FilePath) != FileKind.Missing)
            return ReportSaveProblem($"Can not save settings '{FilePath}': what is there could not be read when the game started, and saving would replace it. This run's changes are not saved.");
        if (FolderProblem() is string folderProblem) return ReportSaveProblem(folderProblem);
        string temp = FilePath + TempSuffix;
        try
        {
            // A pipe in the temporary file's place would block the write: it is the game's own name, so it goes.
            var tempKind = FileKinds.Of(temp);
            if (tempKind is FileKind.Special or FileKind.BrokenLink) File.Delete(temp);
            byte[] bytes = Serialize();
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            m_SaveProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReportSaveProblem($"Can not save settings '{FilePath}': {e.Message.TrimEnd('.')}. The previous save is kept.");
        }
    }

    /// <summary>Forgets every value, those it does not read included.</summary>
    public void Clear()
    {
        Values.Clear();
        m_Others.Clear();
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in Values) writer.WriteString(name, value);
            foreach (var (name, value) in m_Others)
            {
                if (Values.ContainsKey(name)) continue;
                writer.WritePropertyName(name);
                writer.WriteRawValue(value.GetRawText(), skipInputValidation: true);   // as it was, escapes included
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Why the data folder cannot hold the file (it is a file itself, or cannot be made), or null once it exists.</summary>
    private string? FolderProblem()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        var kind = FileKinds.Of(folder);
        if (kind == FileKind.Folder) return null;
        if (kind != FileKind.Missing)
            return $"The data folder '{folder}' is {FileKinds.Describe(kind)}, not a folder: the game starts from defaults and can not save. Choose another folder with --data-dir.";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Can not make the data folder '{folder}': {e.Message.TrimEnd('.')}. The game starts from defaults and can not save.";
        }
    }

    private bool ReportSaveProblem(string message)
    {
        if (message != m_SaveProblem) Log.Error(message);
        m_SaveProblem = message;
        return false;
    }

    /// <summary>Moves the damaged file aside; its new name, or null (and a logged reason) when it could not be moved.</summary>
    private string? KeepDamagedFile()
    {
        string kept = FilePath + DamagedSuffix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        for (int n = 2; File.Exists(kept); n++) kept = FilePath + DamagedSuffix + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'") + "-" + n;
        try
        {
            File.Move(FilePath, kept);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Can not move the damaged settings file '{0}' aside: {1}", FilePath, e.Message);
            return null;
        }
    }
}
