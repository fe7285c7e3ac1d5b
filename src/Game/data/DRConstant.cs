/*
 * Loads one row of tuning values into typed properties that outside code can only read. ReadFields
 * takes fourteen fields in sequence, and nothing in the data names them, so the order of the reads
 * is the only link between a column and its property.
 */
namespace GameMain;

/// <summary>The tuning constants; the game reads the row with Id 1.</summary>
public sealed class DRConstant : GameDataRow
{
    public float AnimationCrossFadeTime { get; private set; }
    public float BoltMoveSpeed { get; private set; }
    public float FallCheckDistance { get; private set; }
    public float FallCheckSpeed { get; private set; }
    public float UpCheckDistance { get; private set; }
    public float RockCheckSpeed { get; private set; }
    public float RoleSpeed { get; private set; }
    public int GetCoinNum { get; private set; }
    public int BurnCoinNum { get; private set; }
    public float UIDelayTime { get; private set; }
    public float HightOffset { get; private set; }
    public float VerticalSpeed { get; private set; }
    public float ArrowSpeed { get; private set; }
    public int ArrowForce { get; private set; }

    protected override void ReadFields(IDataRowReader reader)
    {
        // A new constant needs its read at the same position as its column. With BinaryRowReader a
        // float takes four bytes and an integer a variable number, so a wrong type also misplaces
        // the fields after it.
        AnimationCrossFadeTime = reader.ReadFloat();
        BoltMoveSpeed = reader.ReadFloat();
        FallCheckDistance = reader.ReadFloat();
        FallCheckSpeed = reader.ReadFloat();
        UpCheckDistance = reader.ReadFloat();
        RockCheckSpeed = reader.ReadFloat();
        RoleSpeed = reader.ReadFloat();
        GetCoinNum = reader.ReadInt();
        BurnCoinNum = reader.ReadInt();
        UIDelayTime = reader.ReadFloat();
        HightOffset = reader.ReadFloat();
        VerticalSpeed = reader.ReadFloat();
        ArrowSpeed = reader.ReadFloat();
        ArrowForce = reader.ReadInt();
    }
}
