using System.Text;

namespace Pinworks.ArtGen;

/// <summary>
/// A body pose in rig terms: the hip pivot's height and forward shift above the soles, and each bone's turn
/// (degrees about local x, see <see cref="Skeleton"/>). Bones left out stay straight.
/// </summary>
public sealed class BodyPose
{
    public float HipY = Skeleton.HipHeight, HipZ;
    public readonly Dictionary<string, float> Turns = new();

    public float this[string bone]
    {
        get => Turns.GetValueOrDefault(bone);
        set => Turns[bone] = value;
    }
}

/// <summary>Samples a pose function into an animation clip file with keys close enough for linear blending.</summary>
public static class Motion
{
    /// <summary>Every bone a clip may turn: a clip keys all of them, so cross-fades between clips blend every joint.</summary>
    public static readonly string[] AnimatedBones =
    {
        Skeleton.Torso, Skeleton.Head, Skeleton.ArmFront, Skeleton.ForearmFront, Skeleton.ArmBack, Skeleton.ForearmBack,
        Skeleton.LegFront, Skeleton.ShinFront, Skeleton.FootFront, Skeleton.LegBack, Skeleton.ShinBack, Skeleton.FootBack,
    };

    public static string Clip(string comment, float length, bool loop, int keys, Func<float, BodyPose> pose, float scale = 1f)
    {
        var samples = Enumerable.Range(0, keys + 1).Select(i => (T: length * i / keys, Pose: pose(length * i / keys))).ToList();
        var sb = new StringBuilder();
        sb.AppendLine($"# {comment}");
        sb.AppendLine("# Written by tools/ArtGen (Rigs/Clips.cs); sampled, so edit the motion there.");
        sb.AppendLine($"length: {RigTemplates.F(length)}");
        if (loop) sb.AppendLine("loop: true");
        sb.AppendLine("curves:");
        sb.AppendLine($"  - path: {Skeleton.Hips}");
        sb.AppendLine("    property: localPosition");
        sb.AppendLine("    keys: [" + string.Join(", ", samples.Select(s =>
            $"[{RigTemplates.F(s.T)}, 0, {RigTemplates.F(s.Pose.HipY * scale)}, {RigTemplates.F(s.Pose.HipZ * scale)}]")) + "]");
        foreach (string bone in AnimatedBones)
        {
            sb.AppendLine($"  - path: {bone}");
            sb.AppendLine("    property: localRotation");
            sb.AppendLine("    keys: [" + string.Join(", ", samples.Select(s => $"[{RigTemplates.F(s.T)}, {RigTemplates.F(s.Pose[bone])}, 0, 0]")) + "]");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Turns of thigh, shin and foot that put the ankle at (<paramref name="x"/> forward, <paramref name="y"/> up)
    /// from the point under the hip joint at ankle level, the knee bending forward, the foot at world angle
    /// <paramref name="footAngle"/> (positive: toe down).
    /// </summary>
    public static (float Thigh, float Shin, float Foot) Leg(float hipJointHeight, float x, float y, float footAngle)
    {
        float l1 = Skeleton.Thigh, l2 = Skeleton.Shin;
        float dx = x, dy = y - hipJointHeight;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float reach = (l1 + l2) * 0.999f;
        if (d > reach) { dx *= reach / d; dy *= reach / d; d = reach; }
        float bend = MathF.Acos(Math.Clamp((l1 * l1 + d * d - l2 * l2) / (2 * l1 * d), -1f, 1f));
        // Direction angles measured like a bone's turn: 0 hangs straight down, negative swings forward.
        float toAnkle = MathF.Atan2(-dx, -dy);
        float thigh = toAnkle - bend;                      // the knee forward of the hip-ankle line
        float kx = -MathF.Sin(thigh) * l1, ky = -MathF.Cos(thigh) * l1;
        float shinWorld = MathF.Atan2(-(dx - kx), -(dy - ky));
        float deg = 180f / MathF.PI;
        return (thigh * deg, (shinWorld - thigh) * deg, footAngle - shinWorld * deg);
    }
}
