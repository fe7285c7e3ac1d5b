/*
 * Applies result rows to the treasure, the end point and the props that can vanish. Each working
 * handler checks the sender and record types, asks ResultOf for the pair's row and stops without
 * effect when it gets null, which covers a missing touched element, a missing row and a failed
 * lookup. The row's flags then drive the outcome moments, the animation and the removal through
 * SwitchOff, while smoke and dissolving depend on what was touched. The rock, stone and bolt
 * handlers are empty. Handlers run only between Subscribe and Unsubscribe.
 */
using Pinworks.Framework;

namespace GameMain;

/// <summary>The treasure, the end point and the elements that only vanish: coins, gas, weapons, cages, mirrors; rocks and stones change nothing.</summary>
public sealed partial class ProcedureGame
{
    private void OnTreasureElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not TreasureElement treasure) return;
        if (e is not TreasureElementEventArgs args) return;
        var result = ResultOf(treasure, args);
        if (result == null) return;
        if (!result.InteractiveAgain) treasure.DisableInteraction();
        // Victory is applied before Fail, so a row with both flags ends as a loss: OnFailMoment
        // stops the pending success routine, unless the success screen is already available.
        if (result.Victory) OnSuccessMoment();
        if (result.Fail)
        {
            OnFailMoment();
            PlayRoleFailPose();
        }
        if (!string.IsNullOrEmpty(result.Animation))
        {
            treasure.FlipUpright();
            treasure.PlayAnimation(result.Animation);
        }
        // This depends on the touched element and not on the row's flags, though a row must exist.
        // Dissolving starts only if IsDissolve is false, but smoke appears on every such contact.
        if (args.TargetElement is MagmaElement or LaserElement)
        {
            if (!treasure.IsDissolve) treasure.Dissolve();
            ShowSmoke(treasure.transform.position);
        }
    }

    private void OnEndElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not EndElement end || e is not EndElementEventArgs args) return;
        var result = ResultOf(end, args);
        if (result == null) return;
        if (result.Victory) OnSuccessMoment();
        // Unlike the treasure, a failure here does not call PlayRoleFailPose.
        if (result.Fail) OnFailMoment();
    }

    private void OnCoinElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not CoinElement coin || e is not CoinElementEventArgs args) return;
        var result = ResultOf(coin, args);
        if (result == null) return;
        if (result.Disappear) SwitchOff(coin);
        // The coin is only deactivated by then, not destroyed, so its position can still be read.
        // BurnCoinNum plays no part here; that count gates the magma's own record.
        if (args.TargetElement is MagmaElement) ShowSmoke(coin.transform.position);
    }

    private void OnPoisonGasElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not PoisonGasElement gas || e is not PoisonGasElementEventArgs args) return;
        var result = ResultOf(gas, args);
        if (result != null && result.Disappear) SwitchOff(gas);
    }

    private void OnWeaponElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not WeaponElement weapon || e is not WeaponElementEventArgs args) return;
        var result = ResultOf(weapon, args);
        if (result == null) return;
        if (result.Disappear) SwitchOff(weapon);
        if (!result.InteractiveAgain) weapon.DisableInteraction();
        if (!string.IsNullOrEmpty(result.Animation)) weapon.PlayAnimation(result.Animation);
    }

    private void OnCageElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not CageElement cage || e is not CageElementEventArgs args) return;
        ApplyVanishing(cage, ResultOf(cage, args));
    }

    private void OnMirrorElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not MirrorElement mirror || e is not MirrorElementEventArgs args) return;
        ApplyVanishing(mirror, ResultOf(mirror, args));
    }

    /// <summary>A rock's record changes nothing: what a rock does to others comes from their own records.</summary>
    private void OnRockElementEvent(object? sender, GameEventArgs e)
    {
    }

    /// <summary>As for rocks: a stone's record changes nothing.</summary>
    private void OnStoneElementEvent(object? sender, GameEventArgs e)
    {
    }

    /// <summary>Bolts report their opening; the level play takes no action on it.</summary>
    private void OnCommonBoltElementEvent(object? sender, GameEventArgs e)
    {
    }

    /// <summary>
    /// Accepts null so that callers can pass ResultOf's answer straight in. An element that stays
    /// (Disappear false) can still lose its interaction.
    /// </summary>
    private static void ApplyVanishing(BaseInteractionElement element, DRInteractiveResult? result)
    {
        if (result == null) return;
        if (result.Disappear) SwitchOff(element);
        if (!result.InteractiveAgain) element.DisableInteraction();
    }

    /// <summary>No more reports, then the object goes.</summary>
    private static void SwitchOff(BaseInteractionElement element)
    {
        element.DisableTrigger();
        element.gameObject.SetActive(false);
    }
}
