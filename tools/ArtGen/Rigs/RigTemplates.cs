using System.Globalization;
using System.Text;

namespace Pinworks.ArtGen;

/// <summary>
/// Writes one rig template per figure (ElementTemplates/Rigs/NAME.template): the bones of <see cref="Skeleton"/>
/// as objects with their part sprites, an animator on the root, and the ragdoll parts (a kinematic body per
/// big bone, a collider that stays off until the ragdoll starts, and a hinge to the parent part).
/// </summary>
public static class RigTemplates
{
    public const string Material = "Materials/Characters/Dissolve.mat";
    const string BehindTint = "#C8C4CEFF";

    public static string Write(Figure figure, string controller)
    {
        var bones = Skeleton.Bones(figure.Scale);
        var sb = new StringBuilder();
        sb.AppendLine($"# {figure.Name}'s rig, written by tools/ArtGen (change Rigs/*.cs there, not this file).");
        sb.AppendLine("# Bones sit at their joints in the rig's z-y plane (z forward) and turn about x; the ragdoll's");
        sb.AppendLine("# parts stay kinematic, their colliders and hinges off, until RagDollComponent.EnableRagDoll.");
        sb.AppendLine($"name: {figure.Name}");
        sb.AppendLine("layer: Ragdoll");
        sb.AppendLine("components:");
        sb.AppendLine($"  - Animator: {{ runtimeAnimatorController: {controller} }}");
        sb.AppendLine("  - RagDollComponent");
        sb.AppendLine("children:");
        WriteChildren(sb, figure, bones, null, 1);
        return sb.ToString();
    }

    static void WriteChildren(StringBuilder sb, Figure figure, IReadOnlyList<Skeleton.Bone> bones, string? parent, int depth)
    {
        foreach (var bone in bones.Where(b => b.Parent == parent))
        {
            string pad = new(' ', depth * 4 - 2);
            string inner = pad + "  ";
            sb.AppendLine($"{pad}- name: {bone.Name}");
            sb.AppendLine($"{inner}id: {Id(bone.Path)}");
            sb.AppendLine($"{inner}layer: Ragdoll");
            sb.AppendLine($"{inner}position: [0, {F(bone.Y)}, {F(bone.Z)}]");
            var components = Components(figure, bones, bone).ToList();
            if (components.Count > 0)
            {
                sb.AppendLine($"{inner}components:");
                foreach (var c in components) sb.AppendLine($"{inner}  - {c}");
            }
            if (bones.Any(b => b.Parent == bone.Path))
            {
                sb.AppendLine($"{inner}children:");
                WriteChildren(sb, figure, bones, bone.Path, depth + 1);
            }
        }
    }

    static IEnumerable<string> Components(Figure figure, IReadOnlyList<Skeleton.Bone> bones, Skeleton.Bone bone)
    {
        if (bone.Sprite is { } part)
        {
            string tint = bone.Behind ? $", color: \"{BehindTint}\"" : "";
            yield return $"SpriteRenderer: {{ sprite: Sprites/Characters/{figure.Name}_{part}, sortingLayerName: Characters, sortingOrder: {bone.Order}{tint}, m_SharedMaterial: {Material} }}";
        }
        float s = figure.Scale;
        if (bone.HasBody)
        {
            yield return $"Rigidbody: {{ id: {Id(bone.Path)}Body, mass: {F(bone.Mass * s * s)}, isKinematic: true, drag: 0.2, angularDrag: 2 }}";
            yield return bone.Shape == Skeleton.BodyShape.Sphere
                ? $"SphereCollider: {{ center: [0, {F(bone.CenterY)}, 0], radius: {F(bone.Radius)}, friction: 0.8, enabled: false }}"
                : $"CapsuleCollider: {{ center: [0, {F(bone.CenterY)}, 0], radius: {F(bone.Radius)}, height: {F(bone.Height)}, friction: 0.8, enabled: false }}";
            if (bone.JointTo is { } to)
                yield return $"HingeJoint: {{ connectedBody: \"#{Id(to)}Body\", useLimits: true, minAngle: {F(bone.Limit.Min)}, maxAngle: {F(bone.Limit.Max)}, enabled: false }}";
        }
        else if (bone.Sprite is Part.Foot or Part.Hand)
        {
            // Hands and feet ride on the body of the forearm or shin above them.
            float forward = bone.Sprite == Part.Foot ? 0.07f * s : 0.01f * s;
            float r = bone.Sprite == Part.Foot ? 0.055f * s : 0.05f * s;
            yield return $"SphereCollider: {{ center: [0, {F(-0.02f * s)}, {F(forward)}], radius: {F(r)}, friction: 0.8, enabled: false }}";
        }
    }

    static string Id(string path) => path.Replace("/", "");

    public static string F(float v) => MathF.Round(v, 4).ToString("0.####", CultureInfo.InvariantCulture);
}
