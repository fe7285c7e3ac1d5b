using System.Text.Json;
using System.Text.Json.Serialization;

namespace GameMain;

/// <summary>
/// Everything the player keeps between runs. Stored as JSON under "Setting.GameData"; the
/// members keep these names and this order, since saved files rely on them. They are
/// properties so that any JSON writer sees them.
/// </summary>
[Serializable]
public sealed class GameSettingData
{
    /// <summary>Levels 1 to FinishedLevel are finished; FinishedLevel + 1 is the first unfinished one.</summary>
    public int FinishedLevel { get; set; }

    /// <summary>The level being played or last asked for (an Id of the level table).</summary>
    public int CurrentLevel { get; set; }

    /// <summary>Skin progress in percent points; 100 points unlock the next skin.</summary>
    public int SkinProcess { get; set; }

    /// <summary>Unlocked skin Ids in unlock order.</summary>
    public List<int> UnlockSkins { get; set; } = [1];

    /// <summary>Owned skin Ids in order of gain.</summary>
    public List<int> OwnSkins { get; set; } = [1];

    public int CurrentSkin { get; set; } = 1;
    public int Coin { get; set; }

    /// <summary>Members of the stored record this version does not know (a newer version's), written back as they were.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? UnknownFields { get; set; }

    /// <summary>Adds coins and announces the new balance; nothing happens for zero or less.</summary>
    public void AddCoin(int coin)
    {
        if (coin <= 0) return;
        Coin += coin;
        AnnounceCoinChange();
    }

    /// <summary>Spends coins if the balance covers them; the balance never goes below zero.</summary>
    public bool ExpenseCoin(int coin)
    {
        if (coin <= 0 || Coin < coin) return false;
        Coin -= coin;
        AnnounceCoinChange();
        return true;
    }

    private static void AnnounceCoinChange() => GameEntry.Event.Fire(null, CoinChangeEventArgs.Create());
}
