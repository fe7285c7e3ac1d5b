using Pinworks.Framework;

namespace GameMain;

/// <summary>Water and magma particles: they vanish, or make way for a new element (magma touched by water becomes stone).</summary>
public sealed partial class ProcedureGame
{
    private void OnWaterElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not WaterElement water || !water.CanTrigger) return;
        if (e is not WaterElementEventArgs args) return;
        var result = ResultOf(water, args);
        if (result == null) return;
        ApplyLiquidDisappearance(water, result);
    }

    private void OnMagmaElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not MagmaElement magma || !magma.CanTrigger) return;
        if (e is not MagmaElementEventArgs args) return;
        var result = ResultOf(magma, args);
        if (result == null) return;
        if (args.TargetElement is CoinElement
            && CountContact(Constant.Game.CoinMagmaInteractiveCount) != GameEntry.GameDataTable.DRConstant?.BurnCoinNum) return;
        if (result.Victory) OnSuccessMoment();
        if (result.Fail)
        {
            OnFailMoment();
            PlayRoleFailPose();
        }
        ApplyLiquidDisappearance(magma, result);
    }

    /// <summary>A particle with a new element stays in place, silent, until its replacement is placed; without one it goes at once.</summary>
    private void ApplyLiquidDisappearance(BaseFluidElement particle, DRInteractiveResult result)
    {
        if (result.Disappear) particle.DisableTrigger();
        if (!string.IsNullOrEmpty(result.NewElement))
        {
            ShowNewElement(result.NewElement, NewElementInfo.Create(particle.transform, result.Disappear));
            return;
        }
        if (result.Disappear) particle.gameObject.SetActive(false);
    }
}
