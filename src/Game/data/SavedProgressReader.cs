using System.Text.Json;

namespace GameMain;

/// <summary>
/// Reads the stored progress record member by member, so that one odd member does not cost the
/// player the rest: members this version does not know are kept as they are (and written back
/// on save, so a newer version's fields survive a run of an older one); a member of the wrong
/// kind takes its default and is reported. Text that is not a JSON object at all is damaged.
/// </summary>
public static class SavedProgressReader
{
    /// <summary>The record in <paramref name="json"/>, or null when the text is damaged; <paramref name="problems"/> lists members that took their default.</summary>
    public static GameSettingData? Read(string json, List<string> problems)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException) { return null; }
        // An escape that is no character ("\ud800") in a name or a kept member stops the reading,
        // or the writing of the record later: such text is damaged.
        try { return ReadMembers(document, problems); }
        catch (InvalidOperationException) { return null; }
        finally { document.Dispose(); }
    }

    private static GameSettingData? ReadMembers(JsonDocument document, List<string> problems)
    {
        if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
        var data = new GameSettingData();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var value = member.Value;
            bool read = member.Name switch
            {
                nameof(GameSettingData.FinishedLevel) => TryInt(value, v => data.FinishedLevel = v),
                nameof(GameSettingData.CurrentLevel) => TryInt(value, v => data.CurrentLevel = v),
                nameof(GameSettingData.SkinProcess) => TryInt(value, v => data.SkinProcess = v),
                nameof(GameSettingData.UnlockSkins) => TryInts(value, v => data.UnlockSkins = v),
                nameof(GameSettingData.OwnSkins) => TryInts(value, v => data.OwnSkins = v),
                nameof(GameSettingData.CurrentSkin) => TryInt(value, v => data.CurrentSkin = v),
                nameof(GameSettingData.Coin) => TryInt(value, v => data.Coin = v),
                _ => Keep(data, member),
            };
            if (!read) problems.Add($"'{member.Name}' holds {Describe(value)}, which is not what it should be; it starts from its default");
        }
        if (data.UnknownFields != null) JsonSerializer.Serialize(data.UnknownFields);   // throws for text that can not be written back
        return data;
    }

    private static bool Keep(GameSettingData data, JsonProperty member)
    {
        (data.UnknownFields ??= new Dictionary<string, JsonElement>(StringComparer.Ordinal))[member.Name] = member.Value.Clone();
        return true;
    }

    private static bool TryInt(JsonElement value, Action<int> set)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) return false;
        set(number);
        return true;
    }

    private static bool TryInts(JsonElement value, Action<List<int>> set)
    {
        if (value.ValueKind != JsonValueKind.Array) return false;
        var list = new List<int>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int number)) return false;
            list.Add(number);
        }
        set(list);
        return true;
    }

    private static string Describe(JsonElement value)
    {
        string text = value.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "...";
    }
}
