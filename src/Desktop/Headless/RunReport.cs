using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pinworks.Desktop.Headless;

/// <summary>
/// What a headless run prints with --report json: the level's outcome and when it came, the
/// analytics events sent, the saved progress, and every warning and error logged.
/// </summary>
public sealed class RunReport
{
    public string Outcome { get; set; } = "none";
    public float? OutcomeTime { get; set; }
    public float Duration { get; set; }
    public bool Completed { get; set; }
    public string? Scene { get; set; }
    public List<JsonNode?> Analytics { get; } = new();
    public JsonNode? SavedProgress { get; set; }
    public List<(string Level, string Message, float Time)> Log { get; } = new();

    public string ToJson()
    {
        var log = new JsonArray();
        foreach (var (level, message, time) in Log)
            log.Add(new JsonObject { ["level"] = level, ["message"] = message, ["time"] = Math.Round(time, 3) });
        var analytics = new JsonArray();
        foreach (var e in Analytics) analytics.Add(e?.DeepClone());
        var root = new JsonObject
        {
            ["outcome"] = Outcome,
            ["outcomeTime"] = OutcomeTime is float t ? Math.Round(t, 3) : null,
            ["duration"] = Math.Round(Duration, 3),
            ["completed"] = Completed,
            ["scene"] = Scene,
            ["analytics"] = analytics,
            ["savedProgress"] = SavedProgress?.DeepClone(),
            ["log"] = log,
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    /// <summary>Reads the analytics lines appended since <paramref name="fromByte"/>; a damaged line is kept as text.</summary>
    public void ReadAnalytics(string file, long fromByte)
    {
        if (!File.Exists(file)) return;
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (fromByte > 0 && fromByte <= stream.Length) stream.Seek(fromByte, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is string line)
        {
            if (line.Length == 0) continue;
            try { Analytics.Add(JsonNode.Parse(line)); }
            catch (JsonException) { Analytics.Add(JsonValue.Create(line)); }
        }
    }

    /// <summary>Reads the saved settings; a file that does not parse is reported as its text.</summary>
    public void ReadSavedProgress(string file)
    {
        if (!File.Exists(file)) return;
        string text = File.ReadAllText(file);
        try { SavedProgress = JsonNode.Parse(text); }
        catch (JsonException) { SavedProgress = JsonValue.Create(text); }
    }
}
