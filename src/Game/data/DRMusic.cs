/*
 * Holds a track's one field, which GameDataRow's parsing fills after the row's Id.
 */
namespace GameMain;

/// <summary>A music track.</summary>
public sealed class DRMusic : GameDataRow
{
    public string AssetName { get; private set; } = "";

    protected override void ReadFields(IDataRowReader reader)
    {
        AssetName = reader.ReadString();
    }
}
