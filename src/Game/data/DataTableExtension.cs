/*
 * Turns a table name into a row class, creates the table and starts its read, and separately
 * converts comma-separated text into colours, vectors, rectangles and rotations. LoadDataTable
 * logs a warning and returns on a bad name, whereas the parsers throw FormatException. The
 * float-based parsers go through ParseFloats, which relies on Split for the part count;
 * ParseColor32 pairs Split with ParseByte. TextRowReader and PreloadTableChecks share the
 * constants, so changing one changes how rows are cut or classes are found there too.
 */
using System.Globalization;
using System.Numerics;
using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// The table file conventions (column separator, quote trimming, row class names) and the
/// parsers for comma-separated compound values.
/// </summary>
public static class DataTableExtension
{
    /// <summary>
    /// Holds the namespace as well as the prefix, so a row class outside GameMain is not found by
    /// this lookup.
    /// </summary>
    public const string DataRowClassPrefixName = "GameMain.DR";
    public static readonly char[] DataSplitSeparators = ['\t'];
    /// <summary>
    /// Trimming takes these off both ends of a cell only; quotes inside the text stay.
    /// </summary>
    public static readonly char[] DataTrimSeparators = ['"'];

    /// <summary>
    /// Creates the table for the row class named after <paramref name="dataTableName"/> and starts
    /// reading <paramref name="dataTableAssetName"/> into it. "Kind_Name" gives a table of the row
    /// class DRKind with its own name; the outcome arrives as the load success or failure event.
    /// </summary>
    public static void LoadDataTable(this DataTableComponent dataTableComponent, string dataTableName, string dataTableAssetName, object? userData)
    {
        if (string.IsNullOrEmpty(dataTableName))
        {
            Log.Warning("Data table name is invalid.");
            return;
        }
        // One underscore at most: "A_B_C" splits into three parts and is refused before any table
        // is created.
        string[] splitedNames = dataTableName.Split('_');
        if (splitedNames.Length > 2)
        {
            Log.Warning("Data table name is invalid.");
            return;
        }
        string dataRowClassName = DataRowClassPrefixName + splitedNames[0];
        Type? dataRowType = typeof(DataTableExtension).Assembly.GetType(dataRowClassName);
        if (dataRowType == null)
        {
            Log.Warning("Can not get data row type with class name '{0}'.", dataRowClassName);
            return;
        }
        // "Sound_Battle" gives class GameMain.DRSound and table name "Battle"; plain "Sound" gives
        // the same class with a null name.
        string? name = splitedNames.Length > 1 ? splitedNames[1] : null;
        var dataTable = dataTableComponent.CreateDataTable(dataRowType, name);
        dataTable.ReadData(dataTableAssetName, Constant.AssetPriority.DataTableAsset, userData);
    }

    public static Color32 ParseColor32(string value)
    {
        string[] parts = Split(value, 4, "Color32");
        return new Color32(ParseByte(parts[0], value), ParseByte(parts[1], value), ParseByte(parts[2], value), ParseByte(parts[3], value));
    }

    public static Color ParseColor(string value)
    {
        float[] f = ParseFloats(value, 4, "Color");
        return new Color(f[0], f[1], f[2], f[3]);
    }

    public static Quaternion ParseQuaternion(string value)
    {
        // The scalar part comes last, so "0,0,0,1" means no rotation.
        float[] f = ParseFloats(value, 4, "Quaternion");
        return new Quaternion(f[0], f[1], f[2], f[3]);
    }

    public static Rect ParseRect(string value)
    {
        float[] f = ParseFloats(value, 4, "Rect");
        return new Rect(f[0], f[1], f[2], f[3]);
    }

    public static Vector2 ParseVector2(string value)
    {
        float[] f = ParseFloats(value, 2, "Vector2");
        return new Vector2(f[0], f[1]);
    }

    public static Vector3 ParseVector3(string value)
    {
        float[] f = ParseFloats(value, 3, "Vector3");
        return new Vector3(f[0], f[1], f[2]);
    }

    public static Vector4 ParseVector4(string value)
    {
        float[] f = ParseFloats(value, 4, "Vector4");
        return new Vector4(f[0], f[1], f[2], f[3]);
    }

    private static string[] Split(string value, int count, string kind)
    {
        // Empty parts are kept and counted: "1,2," has three parts, so it fails the count for a
        // Vector2.
        string[] parts = value.Split(',');
        if (parts.Length != count) throw new FormatException($"'{value}' is not a {kind}: expected {count} comma-separated values.");
        return parts;
    }

    private static float[] ParseFloats(string value, int count, string kind)
    {
        string[] parts = Split(value, count, kind);
        var result = new float[count];
        for (int i = 0; i < count; i++)
        {
            // The first bad part throws, so a partly filled array never reaches a caller.
            if (!FiniteNumbers.TryParse(parts[i], out result[i]))
                throw new FormatException($"'{value}' is not a {kind}: '{parts[i]}' is not a finite number.");
        }
        return result;
    }

    /// <summary>
    /// Spaces around a part are accepted, so "255, 128, 0, 255" parses, while "256" or "-1" throws
    /// with the whole value quoted.
    /// </summary>
    private static byte ParseByte(string part, string value) =>
        byte.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out byte b)
            ? b
            : throw new FormatException($"'{value}' is not a Color32: '{part}' is not a byte (0..255).");
}
