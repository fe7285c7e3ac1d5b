using System.Numerics;
using Pinworks.Framework;

namespace GameMain;

/// <summary>Where an effect is shown; a pooled record, returned when the effect is hidden.</summary>
public sealed class EffectEntityData : IReference
{
    public Vector3 Position { get; private set; }

    public static EffectEntityData Create(Vector3 position)
    {
        var data = ReferencePool.Acquire<EffectEntityData>();
        data.Position = position;
        return data;
    }

    public void Clear() => Position = Vector3.Zero;
}
