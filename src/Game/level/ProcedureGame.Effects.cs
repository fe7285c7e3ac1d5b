using System.Numerics;

namespace GameMain;

/// <summary>The effects results leave behind; every shown effect is hidden when the level is left.</summary>
public sealed partial class ProcedureGame
{
    /// <summary>A puff of smoke where something burnt or was struck by a beam.</summary>
    private static void ShowSmoke(Vector3 position) =>
        GameEntry.Entity.ShowEntity<EffectEntity>(EntityId.Smoke, EffectEntityData.Create(position));
}
