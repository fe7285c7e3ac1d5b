/*
 * Supplies the component and data types that scene and template files fill in the tests, and the
 * host that can load them. AllKinds, with the base class and node types it uses, covers the field
 * kinds; Holder shows where references point and whether an object has been woken.
 * SceneTestHost.Create ties them together by registering this assembly's types with the host.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Serialization;

public enum Mood { Calm, Angry }

/// <summary>A behaviour-tree-like family for polymorphic fields.</summary>
[Serializable]
public abstract class TaskNode { }

[Serializable]
public sealed class WaitTask : TaskNode { public float seconds; }

[Serializable]
public sealed class SequenceTask : TaskNode { public List<TaskNode> children = new(); }

/// <summary>
/// The target is private and has no setter, so a loader must write the field itself; Target lets a
/// test read it.
/// </summary>
[Serializable]
public sealed class MoveTask : TaskNode { private Transform? m_Target; public Transform? Target => m_Target; }

[Serializable]
public sealed class Waypoint
{
    public Vector3 point;
    public GameObject? marker;
}

public abstract class KindsBase : Behaviour
{
    /// <summary>
    /// Reflection on a derived type doesn't return private fields of its base, so a loader has to
    /// walk up to this class to set it.
    /// </summary>
    private int m_Hidden;
    public int Hidden => m_Hidden;
}

/// <summary>One field of every kind a scene file can set.</summary>
public sealed class AllKinds : KindsBase
{
    public int i;
    public float f;
    public double d;
    public long l;
    public byte b;
    public bool flag;
    /// <summary>
    /// The initial values differ from null, so a null read from a scene can be told from a field
    /// left alone.
    /// </summary>
    public string? text = "default";
    public Mood mood;
    public float? maybe = 1f;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion q = Quaternion.Identity;
    public Color color;
    public Color hex;
    public Color32 c32;
    public Rect rect;
    public Rect rectFields;
    public Bounds bounds;
    public LayerMask mask;
    public LayerMask maskByNumber;
    public int[] numbers = [];
    public List<string> names = new();
    public Waypoint[] waypoints = [];
    public TaskNode? root;
    public GameObject? other;
    public SpriteRenderer? sprite;
    public Transform? pivot;
    public GameObject? prefab;
    public string? asset;
    public Material? material;
    private float m_Speed;
    public float Speed => m_Speed;
    public int Counter { get; set; }
}

/// <summary>Holds a reference into its own hierarchy and a piece of run-time state.</summary>
public sealed class Holder : Behaviour
{
    public SpriteRenderer? m_Body;
    public GameObject? m_Self;
    public int m_Value;
    /// <summary>
    /// Run-time state: instantiating a copy leaves it behind, unlike m_Value.
    /// </summary>
    [NonSerialized] public int hits;
    [NonSerialized] public bool awoke;
    protected override void Awake() => awoke = true;
}

/// <summary>A host whose assets are the test content folder (or another root) and whose types the loader can find.</summary>
internal static class SceneTestHost
{
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    public static HeadlessHost Create(string? root = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = root ?? ContentRoot, ContentRoot = "Assets/Sample" });
        // Needed before a scene is loaded, since files name components such as Holder by type. The
        // caller owns the host and disposes it.
        host.Runtime.ComponentTypes.Register(typeof(SceneTestHost).Assembly);
        return host;
    }
}
