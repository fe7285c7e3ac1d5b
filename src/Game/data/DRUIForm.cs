/*
 * Holds one form row, filled by position through ReadFields, whichever encoding GameDataRow
 * parses.
 */
namespace GameMain;

/// <summary>A form: its template, its UI group and how it stacks.</summary>
public sealed class DRUIForm : GameDataRow
{
    public string AssetName { get; private set; } = "";
    public string UIGroupName { get; private set; } = "";
    public bool AllowMultiInstance { get; private set; }
    public bool PauseCoveredUIForm { get; private set; }

    protected override void ReadFields(IDataRowReader reader)
    {
        AssetName = reader.ReadString();
        UIGroupName = reader.ReadString();
        // In a text row both flags must be True or False, in any letter case; 1 or 0 throws a
        // FormatException.
        AllowMultiInstance = reader.ReadBool();
        PauseCoveredUIForm = reader.ReadBool();
    }
}
