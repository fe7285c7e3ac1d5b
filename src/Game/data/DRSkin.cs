namespace GameMain;

/// <summary>A look of the hero, bought with coins once unlocked.</summary>
public sealed class DRSkin : GameDataRow
{
    public int Model { get; private set; }
    public int Image { get; private set; }
    public string Name { get; private set; } = "";
    public int Price { get; private set; }

    protected override void ReadFields(IDataRowReader reader)
    {
        Model = reader.ReadInt();
        Image = reader.ReadInt();
        Name = reader.ReadString();
        Price = reader.ReadInt();
    }
}
