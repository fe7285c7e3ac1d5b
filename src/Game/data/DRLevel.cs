namespace GameMain;

/// <summary>A level: its scene, what finishing it pays, and its name (a key of the language files).</summary>
public sealed class DRLevel : GameDataRow
{
    public string LevelName { get; private set; } = "";
    public int AwardSkinProgress { get; private set; }
    public int AwardCoin { get; private set; }
    public string Title { get; private set; } = "";

    protected override void ReadFields(IDataRowReader reader)
    {
        LevelName = reader.ReadString();
        AwardSkinProgress = reader.ReadInt();
        AwardCoin = reader.ReadInt();
        Title = reader.ReadString();
    }
}
