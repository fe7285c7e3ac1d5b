using static Pinworks.ArtGen.Skeleton;

namespace Pinworks.ArtGen;

/// <summary>
/// The humanoid clips, as pose functions of time. The walk plants its feet: the foot on the ground moves back
/// under the hip at exactly the walking speed, so the figure does not skate.
/// </summary>
public static class Clips
{
    /// <summary>The walking speed the walk is made for ("RoleSpeed" of the constant table).</summary>
    public const float WalkSpeed = 1.6f;

    const float Tau = MathF.PI * 2f;

    public static IEnumerable<(string Name, string Text)> All()
    {
        yield return ("Idle", Motion.Clip("Standing, breathing: the chest rises, the arms hang and sway a little.", 2f, true, 24, Idle));
        yield return ("Run", Motion.Clip($"The walk: one stride of each leg, feet planted at {WalkSpeed} units a second, arms swinging against the legs, the body bobbing.", WalkCycle, true, 24, Walk));
        yield return ("Fall", Motion.Clip("Falling: arms thrown up and flailing, knees drawn up.", 0.6f, true, 12, Fall));
        yield return ("Dead", Motion.Clip("Killed: the knees give, the body tips over backwards and lies on the floor.", 0.7f, false, 14, Dead));
        yield return ("Attack", Motion.Clip("A blow: the front arm winds up over the head and strikes down.", 0.6f, false, 12, Attack));
        yield return ("Fail02", Motion.Clip("Defeat: slumped, head hung, arms limp, swaying and sighing.", 1.6f, true, 24, Despair));
        yield return ("Win", Motion.Clip("Joy: hops, flinging its arms out to both sides at the top.", 0.6f, true, 12, Win));
    }

    /// <summary>The woman's cheer: a little hop, one hand waving over her head, the other at her chest.</summary>
    public static string WomanWin() => Motion.Clip("The woman's joy: she bounces and waves.", 0.8f, true, 16, t =>
    {
        var p = Standing(t);
        float bounce = 0.5f + 0.5f * MathF.Cos(Tau * t / 0.4f);
        p.HipY += 0.05f * bounce - 0.02f;
        PlantFeet(p, 0.05f, -0.04f, 0.03f * bounce);
        p[Torso] = -3; p[Head] = -8 + 6 * Wave(t, 0.8f);
        p[ArmFront] = -115 + 15 * Wave(t, 0.4f); p[ForearmFront] = -35 + 25 * Wave(t, 0.4f, 0.2f);
        p[ArmBack] = -35; p[ForearmBack] = -100;
        return p;
    });

    static float Wave(float t, float period, float phase = 0f) => MathF.Sin(Tau * (t / period + phase));

    static float Smooth(float x) { x = Math.Clamp(x, 0f, 1f); return x * x * (3 - 2 * x); }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Both legs by their ankles (forward offsets from under the hip, height above the floor), feet flat.
    static void PlantFeet(BodyPose p, float frontX, float backX, float lift = 0f)
    {
        float joint = p.HipY - LegDrop - AnkleHeight;
        (p[LegFront], p[ShinFront], p[FootFront]) = Motion.Leg(joint, frontX, lift, 0f);
        (p[LegBack], p[ShinBack], p[FootBack]) = Motion.Leg(joint, backX, lift, 0f);
    }

    static BodyPose Standing(float t)
    {
        var p = new BodyPose();
        p[LegFront] = -4; p[FootFront] = 4;
        p[LegBack] = 4; p[FootBack] = -4;
        p[ArmFront] = -6; p[ForearmFront] = -12;
        p[ArmBack] = 6; p[ForearmBack] = -10;
        return p;
    }

    static BodyPose Idle(float t)
    {
        var p = Standing(t);
        float breath = Wave(t, 2f);
        p.HipY -= 0.006f * (1 - breath);
        p[Torso] = 1.5f * breath;
        p[Head] = -1.5f * breath + 1f * Wave(t, 2f, 0.25f);
        p[ArmFront] += 3 * breath; p[ArmBack] -= 3 * breath;
        p[ForearmFront] -= 3 * breath;
        p[LegFront] += 1f * (1 - breath); p[ShinFront] = -2f * (1 - breath);
        p[LegBack] += 1f * (1 - breath); p[ShinBack] = -2f * (1 - breath);
        return p;
    }

    // ---- the walk -------------------------------------------------------------------------

    const float WalkCycle = 0.5f;   // seconds for both legs' strides
    const float Stance = 0.56f;     // share of the cycle a foot stands on the ground
    const float StepLift = 0.09f;   // how high a swinging foot rises
    const float ToeLength = 0.19f;  // ankle to the tip of the shoe

    static BodyPose Walk(float t)
    {
        var p = new BodyPose();
        float phase = t / WalkCycle;
        // The hips are highest when one leg stands under them (twice a cycle) and dip when the feet change.
        float hipJoint = Thigh + Shin;
        float bob = 0.5f + 0.5f * MathF.Cos(Tau * 2 * (phase - Stance / 2));
        float joint = hipJoint * 0.975f - 0.055f * (1 - bob);
        p.HipY = joint + LegDrop + AnkleHeight;
        PlaceLeg(p, LegFront, ShinFront, FootFront, phase, joint);
        PlaceLeg(p, LegBack, ShinBack, FootBack, phase + 0.5f, joint);

        float swing = MathF.Cos(Tau * phase);   // +1 when the front leg is forward
        p[Torso] = 7 + 2 * bob;
        p[Head] = -5 - 2 * bob;
        p[ArmFront] = 32 * swing; p[ForearmFront] = -28 - 22 * Math.Max(0, -swing);
        p[ArmBack] = -32 * swing; p[ForearmBack] = -28 - 22 * Math.Max(0, swing);
        return p;
    }

    // One leg at its phase (0: the foot lands in front). Standing, the ankle slides back at the walking speed;
    // swinging, it travels forward on a raised arc.
    static void PlaceLeg(BodyPose p, string thighBone, string shinBone, string footBone, float phase, float hipJoint)
    {
        phase -= MathF.Floor(phase);
        float reach = WalkSpeed * WalkCycle * Stance / 2f;
        float x, y, foot;
        if (phase < Stance)
        {
            float s = phase / Stance;
            x = Lerp(reach, -reach, s);
            y = 0f;
            foot = s > 0.75f ? 28f * Smooth((s - 0.75f) / 0.25f) : 0f;   // the heel rises before the push off
        }
        else
        {
            float s = (phase - Stance) / (1f - Stance);
            float e = Smooth(s);
            x = Lerp(-reach, reach, e);
            y = StepLift * MathF.Sin(MathF.PI * s);
            foot = Lerp(28f, -12f, Smooth(s * 1.4f));
        }
        // A heel raised about the toe lifts the ankle with it.
        y = MathF.Max(y, ToeLength * MathF.Sin(MathF.Max(foot, 0f) * MathF.PI / 180f));
        var (thigh, shin, ankle) = Motion.Leg(hipJoint, x, y, foot);
        p[thighBone] = thigh; p[shinBone] = shin; p[footBone] = ankle;
    }

    // ---- the rest --------------------------------------------------------------------------

    static BodyPose Fall(float t)
    {
        var p = new BodyPose();
        float f = Wave(t, 0.6f);
        p[Torso] = -6; p[Head] = -10 + 4 * f;
        p[ArmFront] = -105 + 25 * f; p[ForearmFront] = -25 - 20 * f;
        p[ArmBack] = -80 - 25 * f; p[ForearmBack] = -30 + 20 * f;
        p[LegFront] = -40 + 10 * f; p[ShinFront] = 55 - 10 * f; p[FootFront] = -15;
        p[LegBack] = -15 - 10 * f; p[ShinBack] = 70 + 10 * f; p[FootBack] = -10;
        p.HipY = HipHeight + 0.05f;
        return p;
    }

    static BodyPose Dead(float t)
    {
        var p = Standing(t);
        float give = Smooth(t / 0.25f);            // the knees give first
        float tip = Smooth((t - 0.12f) / 0.5f);     // then the body goes over backwards
        float land = Smooth((t - 0.55f) / 0.15f);
        p.HipY = Lerp(HipHeight, 0.3f, give) - 0.1f * tip;
        p.HipZ = -0.25f * tip;
        p[Torso] = Lerp(-8 * give, -76, tip);
        p[Head] = Lerp(18 * give, -6 - 4 * land, tip);
        p[LegFront] = Lerp(-25 * give, -70, tip); p[ShinFront] = Lerp(55 * give, 25, tip); p[FootFront] = Lerp(-30 * give, -5, tip);
        p[LegBack] = Lerp(-15 * give, -80, tip); p[ShinBack] = Lerp(60 * give, 40, tip); p[FootBack] = Lerp(-40 * give, -5, tip);
        p[ArmFront] = Lerp(-6, -100, tip) - 15 * land; p[ForearmFront] = Lerp(-12, -20, tip);
        p[ArmBack] = Lerp(6, -80, tip); p[ForearmBack] = Lerp(-10, -30, tip);
        return p;
    }

    static BodyPose Attack(float t)
    {
        var p = Standing(t);
        float wind = Smooth(t / 0.25f);
        float strike = Smooth((t - 0.25f) / 0.12f);
        float back = Smooth((t - 0.4f) / 0.2f);
        float arm = Lerp(Lerp(-6, -170, wind), -70, strike);
        p[ArmFront] = Lerp(arm, -6, back);
        p[ForearmFront] = Lerp(Lerp(-12, -60, wind), -10, strike);
        p[Torso] = Lerp(Lerp(0, -10, wind), 14, strike) * (1 - back);
        p[Head] = -0.5f * p[Torso];
        p[LegFront] = -4 - 16 * strike * (1 - back); p[ShinFront] = 14 * strike * (1 - back);
        p[ArmBack] = 6 + 20 * wind * (1 - back);
        return p;
    }

    static BodyPose Despair(float t)
    {
        var p = Standing(t);
        float sigh = Wave(t, 1.6f);
        p.HipY -= 0.035f + 0.01f * sigh;
        PlantFeet(p, 0.06f, -0.05f);
        p[Torso] = 16 + 3 * sigh;
        p[Head] = 24 + 4 * sigh;
        p[ArmFront] = -4 - 4 * sigh; p[ForearmFront] = -4;
        p[ArmBack] = 2 - 4 * sigh; p[ForearmBack] = -4;
        return p;
    }

    static BodyPose Win(float t)
    {
        var p = Standing(t);
        float hop = MathF.Max(0f, MathF.Sin(Tau * t / 0.6f));   // up half the cycle, standing the other half
        float crouch = MathF.Max(0f, -MathF.Sin(Tau * t / 0.6f));
        p.HipY += 0.16f * hop - 0.06f * crouch;
        PlantFeet(p, 0.05f, -0.04f, 0.13f * hop);
        p[FootFront] += 20 * hop; p[FootBack] += 25 * hop;
        p[Torso] = 6 * crouch - 5 * hop;
        p[Head] = -4 - 10 * hop;
        // Arms flung out to both sides as it leaves the ground (the big head leaves no room above it).
        p[ArmFront] = -35 - 70 * hop + 10 * crouch; p[ForearmFront] = -30 + 20 * hop;
        p[ArmBack] = 30 + 70 * hop - 10 * crouch; p[ForearmBack] = -20 + 10 * hop;
        return p;
    }
}
