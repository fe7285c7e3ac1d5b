namespace Pinworks.Framework;

/// <summary>Convenience base of row classes; binary parsing is optional.</summary>
public abstract class DataRowBase : IDataRow
{
    public abstract int Id { get; }

    public abstract bool ParseDataRow(string dataRowString, object? userData);

    /// <summary>Row classes that can be read from ".bytes" tables override this.</summary>
    public virtual bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData) => false;
}
