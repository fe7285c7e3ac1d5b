using System.Numerics;

namespace Pinworks.Engine;

/// <summary>Reads and writes the animated properties of a child: its transform, sprite renderer and active flag.</summary>
internal static class ClipTargets
{
    /// <summary>The current value in the form poses blend in (rotations as quaternions).</summary>
    internal static Vector4 Read(Transform target, ClipProperty property)
    {
        switch (property)
        {
            case ClipProperty.LocalPosition: return new Vector4(target.localPosition, 0f);
            case ClipProperty.LocalRotation:
            {
                var q = target.localRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            }
            case ClipProperty.LocalScale: return new Vector4(target.localScale, 0f);
            case ClipProperty.Color:
            {
                var c = target.gameObject.GetComponent<SpriteRenderer>()?.color ?? Color.white;
                return new Vector4(c.r, c.g, c.b, c.a);
            }
            default: return default;
        }
    }

    /// <summary>Turns a curve value into the blendable form (Euler degrees become a quaternion).</summary>
    internal static Vector4 ToPose(ClipProperty property, Vector4 value)
    {
        if (property != ClipProperty.LocalRotation) return value;
        var q = Rotation.Euler(value.X, value.Y, value.Z);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>Blends two poses of a property: quaternions the short way, everything else linearly.</summary>
    internal static Vector4 Blend(ClipProperty property, Vector4 from, Vector4 to, float weight)
    {
        if (property != ClipProperty.LocalRotation) return Vector4.Lerp(from, to, weight);
        var q = Quaternion.Slerp(new Quaternion(from.X, from.Y, from.Z, from.W), new Quaternion(to.X, to.Y, to.Z, to.W), weight);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>Writes a pose value (rotations as quaternions) to <paramref name="target"/>.</summary>
    internal static void WritePose(Transform target, ClipProperty property, Vector4 pose)
    {
        switch (property)
        {
            case ClipProperty.LocalPosition: target.localPosition = new Vector3(pose.X, pose.Y, pose.Z); break;
            case ClipProperty.LocalRotation: target.localRotation = Quaternion.Normalize(new Quaternion(pose.X, pose.Y, pose.Z, pose.W)); break;
            case ClipProperty.LocalScale: target.localScale = new Vector3(pose.X, pose.Y, pose.Z); break;
            case ClipProperty.Color:
                if (target.gameObject.TryGetComponent<SpriteRenderer>(out var r)) r.color = new Color(pose.X, pose.Y, pose.Z, pose.W);
                break;
        }
    }

    /// <summary>Writes the curve's value at <paramref name="clipTime"/> straight away (no blending).</summary>
    internal static void Write(Transform target, ClipCurve curve, float clipTime)
    {
        if (curve.IsDiscrete) WriteDiscrete(target, curve, clipTime);
        else WritePose(target, curve.Property, ToPose(curve.Property, curve.Evaluate(clipTime)));
    }

    /// <summary>Sprite swaps and active flags take the value of the last key passed.</summary>
    internal static void WriteDiscrete(Transform target, ClipCurve curve, float clipTime)
    {
        int index = curve.KeyBefore(clipTime);
        if (curve.Property == ClipProperty.Active)
        {
            bool active = curve.Keys[index].Value.X != 0f;
            if (target.gameObject.activeSelf != active) target.gameObject.SetActive(active);
        }
        else if (target.gameObject.TryGetComponent<SpriteRenderer>(out var r))
        {
            r.sprite = ResolveSprite(curve, index);
        }
    }

    /// <summary>Loads a key's sprite on first use; a sprite that does not load is reported once and shows as none.</summary>
    private static Sprite? ResolveSprite(ClipCurve curve, int index)
    {
        ref var k = ref curve.Keys[index];
        if (k.m_SpriteResolved) return k.m_Sprite;
        k.m_SpriteResolved = true;
        if (string.IsNullOrEmpty(k.SpriteName)) return null;
        var runtime = Runtime.Current;
        if (runtime == null) return null;
        if (runtime.Assets.TryLoad<Sprite>(k.SpriteName, out var sprite, out var error)) k.m_Sprite = sprite;
        else Debug.LogError($"Animation sprite '{k.SpriteName}' of curve '{curve.Path}' does not load: {error}");
        return k.m_Sprite;
    }
}
