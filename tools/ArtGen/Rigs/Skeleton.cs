namespace Pinworks.ArtGen;

/// <summary>
/// The bones of a character rig as scene objects: the same joints <see cref="Rig"/> draws the portraits with,
/// in world units (100 px a unit, times the figure's scale).
///
/// A rig lives under a humanoid that is turned to face ±x, so its own drawing plane is local z (forward) and
/// y (up): joints sit at (0, y, z) and bones turn about local x. A positive turn tips a bone's up axis forward:
/// the torso leans forward, a hanging limb swings back (a knee bends with a positive turn, an elbow with a negative one).
/// </summary>
public static class Skeleton
{
    public enum BodyShape { None, Capsule, Sphere }

    /// <summary>
    /// One bone. <paramref name="Path"/> is its path below the rig root; <paramref name="Order"/> its sorting
    /// order (back limbs first, the front arm last); <paramref name="Behind"/> draws it darker. A bone with a
    /// body becomes a ragdoll part with a hinge to <paramref name="JointTo"/> limited to <paramref name="Limit"/>.
    /// </summary>
    public sealed record Bone(
        string Path, Part? Sprite, float Y, float Z, int Order, bool Behind,
        BodyShape Shape = BodyShape.None, float Radius = 0, float Height = 0, float CenterY = 0, float Mass = 0,
        string? JointTo = null, (float Min, float Max) Limit = default)
    {
        public string Name => Path[(Path.LastIndexOf('/') + 1)..];
        public string? Parent => Path.Contains('/') ? Path[..Path.LastIndexOf('/')] : null;
        public bool HasBody => Shape != BodyShape.None;
    }

    public const string Hips = "Hips";
    public const string Torso = "Hips/Torso";
    public const string Head = "Hips/Torso/Head";
    public const string ArmFront = "Hips/Torso/ArmFront";
    public const string ForearmFront = ArmFront + "/Forearm";
    public const string HandFront = ForearmFront + "/Hand";
    public const string ArmBack = "Hips/Torso/ArmBack";
    public const string ForearmBack = ArmBack + "/Forearm";
    public const string HandBack = ForearmBack + "/Hand";
    public const string LegFront = "Hips/LegFront";
    public const string ShinFront = LegFront + "/Shin";
    public const string FootFront = ShinFront + "/Foot";
    public const string LegBack = "Hips/LegBack";
    public const string ShinBack = LegBack + "/Shin";
    public const string FootBack = ShinBack + "/Foot";

    const float Px = 0.01f;

    /// <summary>Height of the hip pivot above the soles when standing straight, scale 1.</summary>
    public const float HipHeight = Rig.HipHeight * Px;

    /// <summary>Hip joint of a leg below the hip pivot, thigh and shin lengths, ankle above the sole (scale 1).</summary>
    public static readonly float LegDrop = -Rig.FrontHip.Y * Px, Thigh = Rig.Knee.Y * Px, Shin = Rig.Ankle.Y * Px;
    public static readonly float AnkleHeight = HipHeight - LegDrop - Thigh - Shin;

    /// <summary>Every bone of a figure of scale <paramref name="s"/>, parents before children.</summary>
    public static IReadOnlyList<Bone> Bones(float s)
    {
        float P(float px) => px * Px * s;
        return new Bone[]
        {
            new(Hips, null, HipHeight * s, 0, 0, false),
            new(Torso, Part.Torso, 0, 0, 9, false, BodyShape.Capsule, P(16), P(44), P(14), 0.35f),
            new(Head, Part.Head, -P(Rig.Neck.Y), P(Rig.Neck.X), 10, false, BodyShape.Sphere, P(34), 0, P(38), 0.25f, Torso, (-35, 40)),
            new(ArmBack, Part.UpperArm, -P(Rig.BackShoulder.Y), P(Rig.BackShoulder.X), 0, true, BodyShape.Capsule, P(6), P(26), -P(10), 0.04f, Torso, (-160, 60)),
            new(ForearmBack, Part.LowerArm, -P(Rig.Elbow.Y), 0, 1, true, BodyShape.Capsule, P(6), P(30), -P(12), 0.04f, ArmBack, (-140, 0)),
            new(HandBack, Part.Hand, -P(Rig.Wrist.Y), 0, 2, true),
            new(LegBack, Part.UpperLeg, -P(Rig.BackHip.Y), P(Rig.BackHip.X), 3, true, BodyShape.Capsule, P(8), P(26), -P(9), 0.08f, Torso, (-110, 30)),
            new(ShinBack, Part.LowerLeg, -P(Rig.Knee.Y), 0, 4, true, BodyShape.Capsule, P(8), P(26), -P(9), 0.07f, LegBack, (0, 140)),
            new(FootBack, Part.Foot, -P(Rig.Ankle.Y), 0, 5, true),
            new(LegFront, Part.UpperLeg, -P(Rig.FrontHip.Y), P(Rig.FrontHip.X), 6, false, BodyShape.Capsule, P(8), P(26), -P(9), 0.08f, Torso, (-110, 30)),
            new(ShinFront, Part.LowerLeg, -P(Rig.Knee.Y), 0, 7, false, BodyShape.Capsule, P(8), P(26), -P(9), 0.07f, LegFront, (0, 140)),
            new(FootFront, Part.Foot, -P(Rig.Ankle.Y), 0, 8, false),
            new(ArmFront, Part.UpperArm, -P(Rig.Shoulder.Y), P(Rig.Shoulder.X), 11, false, BodyShape.Capsule, P(6), P(26), -P(10), 0.04f, Torso, (-160, 60)),
            new(ForearmFront, Part.LowerArm, -P(Rig.Elbow.Y), 0, 12, false, BodyShape.Capsule, P(6), P(30), -P(12), 0.04f, ArmFront, (-140, 0)),
            new(HandFront, Part.Hand, -P(Rig.Wrist.Y), 0, 13, false),
        };
    }
}
