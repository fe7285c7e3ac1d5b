using System.Numerics;
using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// Gives every sprite and box of its object one size, so a wall or a block is authored by a
/// single number pair. It must come before the colliders on the object, so they start at
/// their final size.
/// </summary>
public sealed class BlockSize : Behaviour
{
    public Vector2 size = Vector2.One;

    protected override void Awake()
    {
        base.Awake();
        foreach (var renderer in GetComponents<SpriteRenderer>()) renderer.size = size;
        foreach (var box in GetComponents<BoxCollider>())
        {
            var depth = box.size.Z;
            box.size = new Vector3(size, depth);
        }
    }
}
