using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// What the game needs of the tables it preloads beyond rows that parse: every one of them
/// holds rows, and the constant table holds the row every tuning constant is read from. A table
/// that falls short fails at start-up, like a table with a broken row.
/// </summary>
public static class PreloadTableChecks
{
    /// <summary>Why the loaded table <paramref name="dataTableName"/> cannot serve the game, naming its file; null when it can.</summary>
    public static string? Problem(string dataTableName, string dataTableAssetName)
    {
        var rowType = typeof(PreloadTableChecks).Assembly.GetType(DataTableExtension.DataRowClassPrefixName + dataTableName);
        var table = rowType != null ? GameEntry.DataTable.GetDataTable(rowType) : null;
        if (table == null) return $"{dataTableAssetName}: the table was not made.";
        if (table.Count == 0) return $"{dataTableAssetName}: the table has no rows; the game needs at least one.";
        if (rowType == typeof(DRConstant) && GameEntry.DataTable.GetDataTable<DRConstant>()?.HasDataRow(GameDataTableComponent.ConstantRowId) != true)
            return $"{dataTableAssetName}: no row has Id {GameDataTableComponent.ConstantRowId}; every tuning constant of the game is read from it.";
        return null;
    }
}
