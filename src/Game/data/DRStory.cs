namespace GameMain;

/// <summary>A story page, available once enough levels are finished.</summary>
public sealed class DRStory : GameDataRow
{
    public string Title { get; private set; } = "";
    public string Detail { get; private set; } = "";
    public int UnlockLevel { get; private set; }

    protected override void ReadFields(IDataRowReader reader)
    {
        Title = reader.ReadString();
        Detail = reader.ReadString();
        UnlockLevel = reader.ReadInt();
    }
}
