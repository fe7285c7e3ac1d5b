/*
 * Checks what follows a humanoid's death: the walk ends at once, a delayed switch hands the body
 * from the animator to the ragdoll, and a separate dissolve drives a clip value on the skin's
 * materials. Each test opens a small text scene through CharacterWorld, which first steps 0.3 s of
 * simulated time so that the hero settles on the floor. It then triggers the change and steps time
 * in chosen slices. The slices end a little before or after an expected moment, so changing a
 * delay means checking the sums again.
 */
using System.Numerics;
using Pinworks.Engine;
using static GameMain.Tests.Characters.CharacterWorld;

namespace GameMain.Tests.Characters;

public class HumanoidDeathTests
{
    // The hero template's m_RagDollTriggerTime.
    private const float RagDollDelay = 0.3f;

    [Fact]
    public void SetDeadStopsTheWalkAtOnceAndTheRagdollComesAfterItsDelay()
    {
        using var world = Open(HeroOnFloor());
        var hero = world.Get<RoleElement>("Hero");
        hero.MoveTo(new Vector3(5, 0, 0));
        world.StepSeconds(0.5f);
        hero.SetDead();
        Assert.True(hero.IsDead);
        Assert.False(hero.IsMoving);
        Assert.Null(hero.TargetPos);
        Assert.Equal(Vector3.Zero, hero.Rigidbody!.velocity);
        // Kept so that the last assertion can show the ragdoll starting within 0.05 of where the
        // hero died.
        float x = hero.transform.position.X;

        // This stops 0.25 s after death, still inside the 0.3 s delay. The next 0.1 s reaches 0.35
        // s, just past it.
        world.StepSeconds(RagDollDelay - 0.05f);
        Assert.False(hero.RagDollComponent!.IsRagDoll);
        Assert.True(hero.Animator!.enabled);
        world.StepSeconds(0.1f);
        Assert.True(hero.RagDollComponent.IsRagDoll);
        Assert.False(hero.Animator.enabled);
        Assert.All(hero.RagDollComponent.Rigidbodies, b => Assert.False(b.isKinematic));
        Assert.InRange(hero.transform.position.X, x - 0.05f, x + 0.05f);
    }

    [Fact]
    public void ASecondDeathBeforeTheRagdollRestartsTheWait()
    {
        using var world = Open(HeroOnFloor());
        var hero = world.Get<RoleElement>("Hero");
        hero.SetDead();
        world.StepSeconds(RagDollDelay - 0.1f);
        hero.SetDead();
        // Now 0.35 s have passed since the first death but only 0.15 s since the second, so a
        // ragdoll here would mean the first wait was still running.
        world.StepSeconds(0.15f);
        Assert.False(hero.RagDollComponent!.IsRagDoll);
        world.StepSeconds(RagDollDelay);
        Assert.True(hero.RagDollComponent.IsRagDoll);
    }

    [Fact]
    public void TheRagdollFoldsOntoTheFloorWithoutSinkingOrFlyingApart()
    {
        using var world = Open(HeroOnFloor());
        var hero = world.Get<RoleElement>("Hero");
        hero.PlayAnimation("Dead");
        hero.SetDead();
        // About 2.7 s remain after the delay for the body to fall and come to rest, which the
        // speed limit below depends on.
        world.StepSeconds(3f);
        var parts = hero.RagDollComponent!.Rigidbodies;
        foreach (var part in parts)
        {
            var p = part.transform.position;
            Assert.True(p.Y > -0.02f, $"{part.name} sank to {p.Y}");
            Assert.True(p.Y < 0.9f, $"{part.name} still up at {p.Y}: the body did not fold");
            Assert.True(MathF.Abs(p.X) < 1.5f, $"{part.name} flew to x = {p.X}");
            Assert.True(part.velocity.Length() < 0.1f, $"{part.name} still moving at {part.velocity}");
        }
        // Joined parts stay joined: each hinge still holds its two parts together at the joint.
        foreach (var joint in hero.RagDollComponent.GetComponentsInChildren<HingeJoint>())
        {
            var parent = joint.connectedBody!.transform;
            Assert.True(joint.isConnected);
            // connectedAnchor is in the connected part's local space, so it is converted to world
            // space before being compared with the hinge's own position.
            Assert.True(Vector3.Distance(joint.transform.position, parent.TransformPoint(joint.connectedAnchor)) < 0.03f, $"{joint.name} came apart");
        }
    }

    [Fact]
    public void WithoutARagdollADeadHumanoidKeepsItsAnimator()
    {
        using var world = Open(HeroOnFloor());
        var hero = world.Get<RoleElement>("Hero");
        // The field is private, so reflection clears it once the hero is set up. Renaming the
        // field makes GetField return null and this line throw.
        typeof(HumanoidElement).GetField("m_RagDollComponent", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(hero, null);
        hero.SetDead();
        world.StepSeconds(1f);
        Assert.True(hero.Animator!.enabled);
        Assert.False(hero.IsInvoking("SetDead2"));
    }

    [Fact]
    public void DissolveDrivesClipFrom0To1OnEveryPartAfterADelay()
    {
        using var world = Open(HeroOnFloor());
        var hero = world.Get<RoleElement>("Hero");
        var parts = hero.CurrentSkinRoot!.GetComponentsInChildren<SpriteRenderer>();
        Assert.Equal(14, parts.Length);   // head, torso, two arms of three parts, two legs of three
        hero.Dissolve();
        Assert.True(hero.IsDissolve);
        // The first slice ends 0.05 s before the delay does. The second reaches 0.5 s into the
        // ramp, where a wide range is accepted, and the third 1.1 s, where the clip must be
        // exactly 1.
        world.StepSeconds(HumanoidElement.DissolveDelay - 0.05f);
        Assert.All(parts, p => Assert.Equal(0f, p.material.GetFloat("_Clip")));
        world.StepSeconds(0.55f);
        Assert.All(parts, p => Assert.InRange(p.material.GetFloat("_Clip"), 0.3f, 0.95f));
        world.StepSeconds(0.6f);
        Assert.All(parts, p => Assert.Equal(1f, p.material.GetFloat("_Clip")));
        Assert.All(parts, p => Assert.Equal("Dissolve", p.material.shaderName));
    }

    [Fact]
    public void ForceIdleAsksForIdleAgainAndWakesAStoppedAnimator()
    {
        using var world = Open(HeroOnFloor());
        var hero = world.Get<RoleElement>("Hero");
        hero.PlayAnimation("Idle");
        hero.Animator!.enabled = false;
        // "Idle" is already the current animation, so this request must take effect even though
        // the name does not change.
        hero.ForceIdle();
        Assert.True(hero.Animator.enabled);
        Assert.Equal("Idle", hero.CurrentAniName);
    }
}
