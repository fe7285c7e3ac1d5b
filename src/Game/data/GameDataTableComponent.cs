using Pinworks.Framework;

namespace GameMain;

/// <summary>Keeps the constant row at hand once the tables have loaded.</summary>
public sealed class GameDataTableComponent : FrameworkComponent
{
    public const int ConstantRowId = 1;

    /// <summary>The "Constant" row with Id 1; null before <see cref="Init"/>.</summary>
    public DRConstant? DRConstant { get; private set; }

    public void Init()
    {
        DRConstant = GameEntry.DataTable.GetDataTable<DRConstant>()?.GetDataRow(ConstantRowId);
        if (DRConstant == null)
            Log.Error("{0} has no row with Id {1}: every tuning constant of the game is read from it.", AssetUtility.GetDataTableAsset("Constant", false), ConstantRowId);
    }
}
