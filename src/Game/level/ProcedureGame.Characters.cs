using Pinworks.Engine;
using Pinworks.Framework;

namespace GameMain;

/// <summary>
/// The role, the monsters and the woman: deaths (played each time, dealt once), the role's victory
/// run with the coin flight, the role's fail pose, and what the touched element adds afterwards
/// (smoke and dissolving in magma or a laser, the push of an arrow).
/// </summary>
public sealed partial class ProcedureGame
{
    public const string DeadAnimationMark = "Dead";
    public const string RoleFailAnimation = "Fail02";

    private void OnRoleElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not RoleElement role || !role.CanTrigger) return;
        if (e is not RoleElementEventArgs args) return;
        var result = ResultOf(role, args);
        if (result == null) return;
        if (args.TargetElement is CoinElement
            && CountContact(Constant.Game.CoinRoleInteractiveCount) != GameEntry.GameDataTable.DRConstant?.GetCoinNum) return;
        if (!result.InteractiveAgain) role.DisableInteraction();
        if (result.Victory)
        {
            OnSuccessMoment();
            role.StopCheckTargetAndMove();
            role.StopMove();
            StopCoinFlight();
            m_CoinFlyCoroutine = GameEntry.Procedure.StartCoroutine(CoinElement.FlyCoins(role));
        }
        if (result.Fail)
        {
            OnFailMoment();
            if (!role.IsDead) role.SetDead();
        }
        if (!string.IsNullOrEmpty(result.Animation))
        {
            if (IsDeath(result.Animation))
            {
                role.PlayAnimation(result.Animation);
                if (!role.IsDead) role.SetDead();
            }
            else
            {
                role.SafePlayAnimation(result.Animation);
            }
        }
        CharacterFollowUp(role, args.TargetElement);
    }

    private void OnMonsterElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not MonsterElement monster) return;
        if (e is not MonsterElementEventArgs args) return;
        var result = ResultOf(monster, args);
        if (result == null) return;
        if (monster.IsMoving) monster.StopMove();
        if (!result.InteractiveAgain) monster.DisableInteraction();
        if (result.Victory) OnSuccessMoment();
        if (result.Fail) OnFailMoment();
        PlayCharacterAnimation(monster, result.Animation);
        CharacterFollowUp(monster, args.TargetElement);
    }

    private void OnWomanElementEvent(object? sender, GameEventArgs e)
    {
        if (sender is not WomanElement woman) return;
        if (e is not WomanElementEventArgs args) return;
        var result = ResultOf(woman, args);
        if (result == null) return;
        if (!result.InteractiveAgain) woman.DisableInteraction();
        if (result.Victory) OnSuccessMoment();
        if (result.Fail)
        {
            OnFailMoment();
            if (!woman.IsDead) woman.SetDead();
            PlayRoleFailPose();
        }
        PlayCharacterAnimation(woman, result.Animation);
        CharacterFollowUp(woman, args.TargetElement);
    }

    /// <summary>A death kills once; the animation plays in every case.</summary>
    private static void PlayCharacterAnimation(HumanoidElement character, string animation)
    {
        if (string.IsNullOrEmpty(animation)) return;
        if (IsDeath(animation) && !character.IsDead) character.SetDead();
        character.PlayAnimation(animation);
    }

    private static bool IsDeath(string animation) => animation.Contains(DeadAnimationMark, StringComparison.Ordinal);

    /// <summary>What the touched element adds, after the result: smoke and dissolving in magma or a beam, a push from an arrow.</summary>
    private static void CharacterFollowUp(HumanoidElement character, BaseInteractionElement? touched)
    {
        switch (touched)
        {
            case MagmaElement or LaserElement:
                ShowSmoke(character.transform.position);
                if (character.IsDead && !character.IsDissolve) character.Dissolve();
                break;
            case ArrowElement arrow:
                var body = character.Rigidbody;
                if (body != null) body.AddForce(arrow.AttackDirection * body.mass * (GameEntry.GameDataTable.DRConstant?.ArrowForce ?? 0));
                break;
        }
    }

    /// <summary>The level's role (the first enabled one) strikes its fail pose; a level without a role has none to strike.</summary>
    private static void PlayRoleFailPose()
    {
        if (RoleElement.AllRoles.Count > 0) RoleElement.AllRoles[0].PlayAnimation(RoleFailAnimation);
    }

}
