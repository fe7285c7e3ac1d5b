namespace Pinworks.Tweening;

/// <summary>What a <see cref="Tweener"/> drives; one pooled class serves them all, so starting a tween allocates nothing.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    Rotation,               // world rotation, shortest way between quaternions
    LocalRotation,
    RotationEuler,          // world Euler angles, each angle run from start to target
    LocalRotationEuler,
    BlendableRotation,      // relative turn in world axes, added to whatever else turns the object
    BlendableLocalRotation,
    LocalScale,
    SpriteColor,
    SpriteAlpha,
    GraphicColor,
    GraphicAlpha,
    CanvasGroupAlpha,
    ImageFill,
    MaterialFloat,
    MaterialColor,
    Float,
    Int,
}
