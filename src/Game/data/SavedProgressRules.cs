using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// Keeps a loaded progress record within what the game can show: no negative counts, skin 1
/// owned, and (once the tables are there) no level beyond the level table and no skin the skin
/// table lacks. Each correction is described for the log.
/// </summary>
public static class SavedProgressRules
{
    public const int FirstSkin = 1;

    /// <summary>The checks that need no table; run on every load.</summary>
    public static void Fit(GameSettingData data, List<string> problems)
    {
        data.FinishedLevel = AtLeastZero(data.FinishedLevel, nameof(GameSettingData.FinishedLevel), problems);
        data.CurrentLevel = AtLeastZero(data.CurrentLevel, nameof(GameSettingData.CurrentLevel), problems);
        data.SkinProcess = AtLeastZero(data.SkinProcess, nameof(GameSettingData.SkinProcess), problems);
        data.Coin = AtLeastZero(data.Coin, nameof(GameSettingData.Coin), problems);
        data.UnlockSkins = SkinList(data.UnlockSkins, nameof(GameSettingData.UnlockSkins), _ => true, problems);
        data.OwnSkins = SkinList(data.OwnSkins, nameof(GameSettingData.OwnSkins), _ => true, problems);
        if (!data.OwnSkins.Contains(data.CurrentSkin))
        {
            problems.Add($"'CurrentSkin' is {data.CurrentSkin}, a skin the player does not own; it becomes {FirstSkin}");
            data.CurrentSkin = FirstSkin;
        }
    }

    /// <summary>The checks against the level and skin tables; run once they have loaded.</summary>
    public static void FitToTables(GameSettingData data, IDataTable<DRLevel> levels, IDataTable<DRSkin> skins, List<string> problems)
    {
        int lastLevel = levels.MaxIdDataRow?.Id ?? 0;
        if (data.FinishedLevel > lastLevel)
        {
            problems.Add($"'FinishedLevel' is {data.FinishedLevel}, beyond the last level {lastLevel}; it becomes {lastLevel}");
            data.FinishedLevel = lastLevel;
        }
        if (data.CurrentLevel != 0 && !levels.HasDataRow(data.CurrentLevel))
        {
            problems.Add($"'CurrentLevel' is {data.CurrentLevel}, a level the level table does not have; it becomes 0");
            data.CurrentLevel = 0;
        }
        data.UnlockSkins = SkinList(data.UnlockSkins, nameof(GameSettingData.UnlockSkins), skins.HasDataRow, problems);
        data.OwnSkins = SkinList(data.OwnSkins, nameof(GameSettingData.OwnSkins), skins.HasDataRow, problems);
        if (!skins.HasDataRow(data.CurrentSkin))
        {
            problems.Add($"'CurrentSkin' is {data.CurrentSkin}, a skin the skin table does not have; it becomes {FirstSkin}");
            data.CurrentSkin = FirstSkin;
        }
    }

    private static int AtLeastZero(int value, string name, List<string> problems)
    {
        if (value >= 0) return value;
        problems.Add($"'{name}' is {value}; it becomes 0");
        return 0;
    }

    /// <summary>The list in its order without repeats and unknown skins, skin 1 first when it was missing.</summary>
    private static List<int> SkinList(List<int>? list, string name, Func<int, bool> exists, List<string> problems)
    {
        var kept = new List<int>();
        var dropped = new List<int>();
        foreach (int id in list ?? [])
        {
            if (kept.Contains(id) || !exists(id)) dropped.Add(id);
            else kept.Add(id);
        }
        if (dropped.Count > 0) problems.Add($"'{name}' holds {string.Join(", ", dropped)} more than once or of no skin; dropped");
        if (!kept.Contains(FirstSkin))
        {
            if (list != null) problems.Add($"'{name}' lacks skin {FirstSkin}, which every player has; added");
            kept.Insert(0, FirstSkin);
        }
        return kept;
    }
}
