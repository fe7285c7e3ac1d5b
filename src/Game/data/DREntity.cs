namespace GameMain;

/// <summary>An entity template; its group is also the template's sub-folder.</summary>
public sealed class DREntity : GameDataRow
{
    public string AssetName { get; private set; } = "";
    public string GroupName { get; private set; } = "";

    protected override void ReadFields(IDataRowReader reader)
    {
        AssetName = reader.ReadString();
        GroupName = reader.ReadString();
    }
}
