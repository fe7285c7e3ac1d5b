namespace GameMain;

/// <summary>One row's values in column order, from either table encoding.</summary>
public interface IDataRowReader
{
    int ReadId();
    int ReadInt();
    float ReadFloat();
    bool ReadBool();
    string ReadString();

    /// <summary>Checks that the row holds nothing after the last field read (a surplus cell, a trailing tab, leftover bytes).</summary>
    void End();
}
