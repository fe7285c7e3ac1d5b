using SkiaSharp;

namespace Pinworks.ArtGen;

/// <summary>The body parts every figure is made of, in the order they are listed in the sheet.</summary>
public enum Part { Head, Torso, UpperArm, LowerArm, Hand, UpperLeg, LowerLeg, Foot }

/// <summary>
/// The skeleton shared by every figure, in pixels of a figure at scale 1: each part's canvas size, its pivot
/// (the joint it turns about) and where its child's joint sits. A figure scaled by s has every number times s.
/// </summary>
public static class Rig
{
    public readonly record struct Bone(int Width, int Height, SKPoint Pivot);

    public static Bone Of(Part part) => part switch
    {
        Part.Head => new(84, 92, new(42, 84)),
        Part.Torso => new(48, 64, new(24, 42)),   // room below the hip for skirts and belts
        Part.UpperArm => new(18, 28, new(9, 6)),
        Part.LowerArm => new(16, 26, new(8, 5)),
        Part.Hand => new(20, 20, new(10, 5)),
        Part.UpperLeg => new(22, 28, new(11, 5)),
        Part.LowerLeg => new(20, 26, new(10, 4)),
        Part.Foot => new(32, 18, new(11, 5)),
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };

    // Child joints, relative to the parent's pivot.
    public static readonly SKPoint Neck = new(0, -36);
    public static readonly SKPoint Shoulder = new(0, -29);
    public static readonly SKPoint BackShoulder = new(-4, -29);
    public static readonly SKPoint FrontHip = new(4, -2);
    public static readonly SKPoint BackHip = new(-5, -2);
    public static readonly SKPoint Elbow = new(0, 16);
    public static readonly SKPoint Wrist = new(0, 16);
    public static readonly SKPoint Knee = new(0, 18);
    public static readonly SKPoint Ankle = new(0, 16);

    /// <summary>How far the sole is below the hip pivot when the figure stands straight (scale 1).</summary>
    public const float HipHeight = 2 + 18 + 16 + 11;
}

/// <summary>Joint angles in degrees (positive turns clockwise on screen, i.e. forward for a leg facing right).</summary>
public sealed record Pose(
    float Torso = 0, float Head = 0,
    float BackArm = 10, float BackElbow = -10, float FrontArm = -10, float FrontElbow = -12,
    float BackLeg = 0, float BackKnee = 0, float FrontLeg = 0, float FrontKnee = 0)
{
    public static readonly Pose Stand = new();
    public static readonly Pose Proud = new(Head: 4, BackArm: 18, BackElbow: -8, FrontArm: -22, FrontElbow: -48);
    public static readonly Pose Walk = new(Torso: 4, BackArm: -25, FrontArm: 30, FrontElbow: -30,
        BackLeg: 25, BackKnee: 20, FrontLeg: -28, FrontKnee: 10);
}

/// <summary>Puts a figure's parts together in a pose, drawing their vector art under each joint's transform.</summary>
public static class RigComposer
{
    static readonly SKColorFilter Behind = SKColorFilter.CreateLighting(new SKColor(200, 196, 206), SKColors.Black);

    /// <summary>Draws the figure with its soles at (x, footY); scale 1 is the sheet's own size.</summary>
    public static void Draw(SKCanvas c, Figure figure, Pose pose, float x, float footY, float scale = 1f)
    {
        float s = figure.Scale;
        c.Save();
        c.Translate(x, footY - Rig.HipHeight * s * scale);
        c.Scale(scale);

        Limb(c, figure, s, Rig.BackShoulder, pose.Torso, behind: true,
            (Part.UpperArm, pose.BackArm, Rig.Elbow), (Part.LowerArm, pose.BackElbow, Rig.Wrist), (Part.Hand, 0, default));
        Limb(c, figure, s, Rig.BackHip, 0, behind: true,
            (Part.UpperLeg, pose.BackLeg, Rig.Knee), (Part.LowerLeg, pose.BackKnee, Rig.Ankle), (Part.Foot, -pose.BackLeg - pose.BackKnee, default));
        figure.DrawExtraBehind(c, pose);
        Limb(c, figure, s, Rig.FrontHip, 0, behind: false,
            (Part.UpperLeg, pose.FrontLeg, Rig.Knee), (Part.LowerLeg, pose.FrontKnee, Rig.Ankle), (Part.Foot, -pose.FrontLeg - pose.FrontKnee, default));

        c.Save();
        c.RotateDegrees(pose.Torso);
        Place(c, figure, Part.Torso, null);
        c.Translate(Rig.Neck.X * s, Rig.Neck.Y * s);
        c.RotateDegrees(pose.Head);
        Place(c, figure, Part.Head, null);
        c.Restore();

        Limb(c, figure, s, Rig.Shoulder, pose.Torso, behind: false,
            (Part.UpperArm, pose.FrontArm, Rig.Elbow), (Part.LowerArm, pose.FrontElbow, Rig.Wrist), (Part.Hand, 0, default));
        figure.DrawExtraInFront(c, pose);
        c.Restore();
    }

    // A chain of parts: each is placed at its joint, turned, and becomes the frame of the next.
    static void Limb(SKCanvas c, Figure figure, float s, SKPoint root, float rootAngle, bool behind,
        params (Part Part, float Angle, SKPoint Joint)[] chain)
    {
        using var paint = behind ? new SKPaint { ColorFilter = Behind } : null;
        c.Save();
        c.RotateDegrees(rootAngle);
        c.Translate(root.X * s, root.Y * s);
        foreach (var (part, angle, joint) in chain)
        {
            c.RotateDegrees(angle);
            Place(c, figure, part, paint);
            c.Translate(joint.X * s, joint.Y * s);
        }
        c.Restore();
    }

    static void Place(SKCanvas c, Figure figure, Part part, SKPaint? paint)
    {
        var art = figure.Sprite(part);
        var bone = Rig.Of(part);
        c.Save();
        c.Translate(-bone.Pivot.X * figure.Scale, -bone.Pivot.Y * figure.Scale);
        if (paint is null) art.Draw(c);
        else
        {
            c.SaveLayer(paint);
            art.Draw(c);
            c.Restore();
        }
        c.Restore();
    }
}
