namespace GameMain;

/// <summary>One row's values in column order, from either table encoding.</summary>
public interface IDataRowReader
{
    int ReadId();
    int ReadInt();
    float ReadFloat();
    bool ReadBool();
    string ReadString();
}
