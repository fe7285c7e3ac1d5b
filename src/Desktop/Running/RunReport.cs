using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pinworks.Desktop.Running;

/// <summary>
/// What a run prints with --report json: the level's outcome, when and in which scene it came,
/// every record fired on the event service, the analytics events sent, the saved progress,
/// every warning and error logged and, with --stats, the frame times.
/// </summary>
public sealed class RunReport
{
    public string Outcome { get; set; } = "none";
    public float? OutcomeTime { get; set; }
    public float Duration { get; set; }
    public bool Completed { get; set; }
    /// <summary>The level scene the outcome came in, else the level (or booted) scene active at the end.</summary>
    public string? Scene { get; set; }
    public List<RecordedEvent> Events { get; } = new();
    /// <summary>Records past <see cref="EventRecorder.Limit"/> that were not kept.</summary>
    public int EventsDropped { get; set; }
    public List<JsonNode?> Analytics { get; } = new();
    public JsonNode? SavedProgress { get; set; }
    public List<(string Level, string Message, float Time)> Log { get; } = new();
    public JsonNode? Stats { get; set; }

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
            ["events"] = EventsJson(),
            ["analytics"] = analytics,
            ["savedProgress"] = SavedProgress?.DeepClone(),
            ["log"] = log,
        };
        if (EventsDropped > 0) root["eventsDropped"] = EventsDropped;
        if (Stats != null) root["stats"] = Stats.DeepClone();
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    private JsonArray EventsJson()
    {
        var events = new JsonArray();
        foreach (var e in Events)
        {
            var item = new JsonObject { ["time"] = Math.Round(e.Time, 3), ["record"] = e.Record, ["sender"] = e.Sender };
            if (e.Target != null) item["target"] = e.Target;
            if (e.Values.Count > 0)
            {
                var values = new JsonObject();
                foreach (var (name, value) in e.Values) values[name] = PlainValue(value);
                item["values"] = values;
            }
            events.Add(item);
        }
        return events;
    }

    /// <summary>A record's plain value as JSON: numbers and flags as they are, anything else as text.</summary>
    private static JsonNode? PlainValue(object? value) => value switch
    {
        null => null,
        bool b => JsonValue.Create(b),
        string text => JsonValue.Create(text),
        float f => float.IsFinite(f) ? JsonValue.Create(Math.Round(f, 4)) : JsonValue.Create(f.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        double d => double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        IConvertible c when value.GetType().IsPrimitive => JsonValue.Create(c.ToDecimal(System.Globalization.CultureInfo.InvariantCulture)),
        _ => JsonValue.Create(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)),
    };

    /// <summary>Reads the analytics lines appended since <paramref name="fromByte"/>; a damaged line is kept as text.</summary>
    public void ReadAnalytics(string file, long fromByte)
    {
        // A pipe in the file's place would block the end of the run; the game has said what is wrong with it.
        if (Pinworks.Framework.FileKinds.Of(file) != Pinworks.Framework.FileKind.File) return;
        using var stream = OpenOrNull(file);
        if (stream == null) return;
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
        if (Pinworks.Framework.FileKinds.Of(file) != Pinworks.Framework.FileKind.File) return;
        using var stream = OpenOrNull(file);
        if (stream == null) return;
        string text = new StreamReader(stream).ReadToEnd();
        try { SavedProgress = JsonNode.Parse(text); }
        catch (JsonException) { SavedProgress = JsonValue.Create(text); }
    }

    /// <summary>The file for reading, or null when it may not be read (the game has logged why).</summary>
    private static FileStream? OpenOrNull(string file)
    {
        try { return new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
