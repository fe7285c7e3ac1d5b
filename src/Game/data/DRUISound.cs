/*
 * Holds one interface sound row, filled in column order when GameDataRow calls ReadFields.
 */
namespace GameMain;

/// <summary>An interface sound.</summary>
public sealed class DRUISound : GameDataRow
{
    public string AssetName { get; private set; } = "";
    public int Priority { get; private set; }
    public float Volume { get; private set; }
    public bool PauseCoveredUIForm { get; private set; }

    protected override void ReadFields(IDataRowReader reader)
    {
        AssetName = reader.ReadString();
        Priority = reader.ReadInt();
        // Volume is the third field here but the fourth in DRSound, which reads Loop before it.
        Volume = reader.ReadFloat();
        PauseCoveredUIForm = reader.ReadBool();
    }
}
