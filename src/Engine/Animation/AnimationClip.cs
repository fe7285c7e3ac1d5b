using System.Numerics;

namespace Pinworks.Engine;

/// <summary>What a curve of a clip animates on the object at its path.</summary>
public enum ClipProperty { LocalPosition, LocalRotation, LocalScale, Sprite, Color, Active }

/// <summary>One key of a curve: a time and a value (numbers in <see cref="Value"/>, a sprite by name, or an active flag in X).</summary>
public struct ClipKey
{
    public float Time;
    public Vector4 Value;
    public string? SpriteName;
    internal Sprite? m_Sprite;
    internal bool m_SpriteResolved;
}

/// <summary>The keys of one property of one child, in time order. Numbers are interpolated linearly; sprites and flags step.</summary>
public sealed class ClipCurve
{
    public ClipCurve(string path, ClipProperty property, ClipKey[] keys)
    {
        Path = path;
        Property = property;
        Keys = keys;
    }

    /// <summary>Child path below the animated object ("" for the object itself), as <see cref="Transform.Find"/> reads it.</summary>
    public string Path { get; }
    public ClipProperty Property { get; }
    public ClipKey[] Keys { get; }

    public bool IsDiscrete => Property is ClipProperty.Sprite or ClipProperty.Active;

    /// <summary>The interpolated value at <paramref name="time"/>; rotations as Euler degrees.</summary>
    public Vector4 Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        int i = KeyBefore(time);
        if (IsDiscrete) return keys[i].Value;
        float span = keys[i + 1].Time - keys[i].Time;
        float t = span > 0f ? (time - keys[i].Time) / span : 1f;
        return Vector4.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    /// <summary>Index of the last key at or before <paramref name="time"/>.</summary>
    public int KeyBefore(float time)
    {
        int lo = 0, hi = Keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (Keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}

/// <summary>An event of a clip: at <see cref="Time"/> seconds the method <see cref="Function"/> is called on the animated object's components.</summary>
public sealed record ClipEvent(float Time, string Function, object? Parameter);

/// <summary>
/// An animation of a rig over time, loaded from a ".anim" file: curves by child path and
/// property, whether it loops, and events that call methods by name.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, ClipCurve[] curves, ClipEvent[] events)
    {
        this.name = name;
        this.length = length;
        isLooping = loop;
        Curves = curves;
        Events = events;
    }

    public string name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float length { get; }

    public bool isLooping { get; }
    public IReadOnlyList<ClipCurve> Curves { get; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>Where in the clip <paramref name="stateTime"/> seconds of play land: wrapped when looping, held at the end otherwise.</summary>
    public float WrapTime(float stateTime)
    {
        if (length <= 0f) return 0f;
        if (!isLooping) return Math.Clamp(stateTime, 0f, length);
        float t = stateTime % length;
        return t < 0f ? t + length : t;
    }

    /// <summary>Poses <paramref name="root"/> and its children as the clip stands at <paramref name="time"/> seconds (timelines drive clips this way).</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        float t = WrapTime(time);
        foreach (var curve in Curves)
        {
            var target = curve.Path.Length == 0 ? root.transform : root.transform.Find(curve.Path);
            if (target != null) ClipTargets.Write(target, curve, t);
        }
    }

    public override string ToString() => $"AnimationClip '{name}'";
}
