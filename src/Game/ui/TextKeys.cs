using System.Reflection;

namespace GameMain;

/// <summary>
/// The keys of the language files the code itself names (the tables and the templates name the
/// rest), and every key the loaded tables name, so a check can tell a key no language file has.
/// </summary>
public static class TextKeys
{
    public const string LevelLabel = "Level.Label";
    public const string On = "Setting.On";
    public const string Off = "Setting.Off";
    public const string ResetTitle = "Dialog.Reset.Title";
    public const string ResetMessage = "Dialog.Reset.Message";
    public const string ResetConfirm = "Dialog.Reset.Confirm";
    public const string ResetCancel = "Dialog.Reset.Cancel";
    public const string LeaveLevelTitle = "Dialog.LeaveLevel.Title";
    public const string LeaveLevelMessage = "Dialog.LeaveLevel.Message";
    public const string LeaveLevelConfirm = "Dialog.LeaveLevel.Confirm";
    public const string LeaveLevelCancel = "Dialog.LeaveLevel.Cancel";

    /// <summary>Every key above.</summary>
    public static IEnumerable<string> InCode() =>
        typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>(where, key) for every text column of the loaded tables: level and chapter titles, skin names, story pages.</summary>
    public static IEnumerable<(string Where, string Key)> InTables()
    {
        var tables = GameEntry.DataTable;
        foreach (var row in tables.GetDataTable<DRLevel>()?.GetAllDataRows() ?? [])
            yield return ($"Level {row.Id} Title", row.Title);
        foreach (var row in tables.GetDataTable<DRChapter>()?.GetAllDataRows() ?? [])
            yield return ($"Chapter {row.Id} Title", row.Title);
        foreach (var row in tables.GetDataTable<DRLevel>()?.GetAllDataRows() ?? [])
            yield return ($"Level {row.Id} Title", row.Title);
        foreach (var row in tables.GetDataTable<DRSkin>()?.GetAllDataRows() ?? [])
            yield return ($"Skin {row.Id} Name", row.Name);
        foreach (var row in tables.GetDataTable<DRStory>()?.GetAllDataRows() ?? [])
        {
            yield return ($"Story {row.Id} Title", row.Title);
            yield return ($"Story {row.Id} Detail", row.Detail);
        }
    }
}
