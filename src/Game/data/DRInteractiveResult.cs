/*
 * Describes the effects of one contact as four flags and two strings, read in column order; since
 * flags and strings differ in encoded size, a swapped read can also garble the fields that follow.
 */
namespace GameMain;

/// <summary>What a contact does to the element that reports it.</summary>
public sealed class DRInteractiveResult : GameDataRow
{
    public bool Disappear { get; private set; }
    public string Animation { get; private set; } = "";
    public bool Victory { get; private set; }
    public bool Fail { get; private set; }
    public string NewElement { get; private set; } = "";
    public bool InteractiveAgain { get; private set; }

    protected override void ReadFields(IDataRowReader reader)
    {
        Disappear = reader.ReadBool();
        Animation = reader.ReadString();
        Victory = reader.ReadBool();
        Fail = reader.ReadBool();
        NewElement = reader.ReadString();
        InteractiveAgain = reader.ReadBool();
    }
}
