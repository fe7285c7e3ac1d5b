namespace GameMain;

/// <summary>A level: its scene and what finishing it pays.</summary>
public sealed class DRLevel : GameDataRow
{
    public string LevelName { get; private set; } = "";
    public int AwardSkinProgress { get; private set; }
    public int AwardCoin { get; private set; }

    protected override void ReadFields(IDataRowReader reader)
    {
        LevelName = reader.ReadString();
        AwardSkinProgress = reader.ReadInt();
        AwardCoin = reader.ReadInt();
    }
}
