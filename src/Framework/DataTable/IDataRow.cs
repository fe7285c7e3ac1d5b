namespace Pinworks.Framework;

/// <summary>One row of a data table: keyed by an integer id; it parses its own columns.</summary>
public interface IDataRow
{
    int Id { get; }

    /// <summary>Parses one text line (columns split by the row class); false when the line is not a valid row.</summary>
    bool ParseDataRow(string dataRowString, object? userData);

    /// <summary>Parses one binary row body of <paramref name="length"/> bytes at <paramref name="startIndex"/>.</summary>
    bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData);
}
