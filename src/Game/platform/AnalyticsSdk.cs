using System.Text;
using System.Text.Json;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// The analytics of this build. It sends nothing over the network: each event is written to the
/// log in the simulated platform's format and appended as one JSON line to analytics.jsonl in
/// the data directory, so a player or a test can read what was reported. Like game.log, a run
/// that finds the file over 1 MB moves it to analytics.old.jsonl first. It reads the caller's
/// map before returning, since the caller reuses it for the next event.
/// </summary>
public static class AnalyticsSdk
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.old.jsonl";

    private sealed class Buffers
    {
        public readonly StringBuilder Line = new(100);
        public readonly MemoryStream Json = new();
        public bool WriteRefused, Checked;
    }

    public static void TrackEvent(string eventName, IReadOnlyDictionary<string, object> properties)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(properties);
        var buffers = RunState<Buffers>.Current;
        Log.Info(TrackEventLine.Format(buffers.Line, eventName, properties));
        if (!buffers.WriteRefused) buffers.WriteRefused = !Append(buffers, eventName, properties);
    }

    private static bool Append(Buffers buffers, string eventName, IReadOnlyDictionary<string, object> properties)
    {
        var json = buffers.Json;
        json.SetLength(0);
        using (var writer = new Utf8JsonWriter(json))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventName);
            writer.WriteStartObject("properties");
            foreach (var pair in properties)
            {
                switch (pair.Value)
                {
                    case int i: writer.WriteNumber(pair.Key, i); break;
                    case long l: writer.WriteNumber(pair.Key, l); break;
                    case float f: writer.WriteNumber(pair.Key, f); break;
                    case double d: writer.WriteNumber(pair.Key, d); break;
                    case bool b: writer.WriteBoolean(pair.Key, b); break;
                    case null: writer.WriteNull(pair.Key); break;
                    default: writer.WriteString(pair.Key, pair.Value.ToString()); break;
                }
            }
            writer.WriteEndObject();
            writer.WriteString("time", DateTimeOffset.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }
        json.WriteByte((byte)'\n');
        try
        {
            string path = DataDirectory.FileIn(FileName);
            FileKinds.ThrowUnlessFileOrMissing(path);
            if (!buffers.Checked)
            {
                buffers.Checked = true;
                FileRotation.MoveAsideWhenOver(path, DataDirectory.FileIn(OldFileName));
            }
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            json.WriteTo(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop play; the events are still in the log. Said once, not for every event.
            Log.Warning("Can not write {0}: {1}. This run's analytics are only in the log.", FileName, e.Message.TrimEnd('.'));
            return false;
        }
    }
}
