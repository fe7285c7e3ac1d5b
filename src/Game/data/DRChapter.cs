/*
 * Fills a chapter row from four fields read in fixed column order; moving one read without its
 * column would put values in the wrong properties or fail the parse.
 */
namespace GameMain;

/// <summary>A chapter of four levels on the chapter screen.</summary>
public sealed class DRChapter : GameDataRow
{
    public string Title { get; private set; } = "";
    public int FirstLevel { get; private set; }
    public int LastLevel { get; private set; }
    public string BgAssetName { get; private set; } = "";

    protected override void ReadFields(IDataRowReader reader)
    {
        Title = reader.ReadString();
        FirstLevel = reader.ReadInt();
        LastLevel = reader.ReadInt();
        BgAssetName = reader.ReadString();
    }
}
