/*
 * Gives physics tests a headless host, builders for simple objects and a recorder for contact
 * callbacks. A test class derives from PhysicsTestKit, builds objects with Box and Ball, attaches
 * a ContactLog through Log, and calls Step to run frames. The callbacks then arrive on the log,
 * whose lines the test reads back. The host is disposed with the test instance.
 */
using System.Numerics;
using Pinworks.Engine;

namespace Pinworks.Engine.Tests.Physics;

/// <summary>Counts every contact callback its object receives, naming the other object.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Lines = new();
    public Collision? LastCollision;
    /// <summary>
    /// Overwritten by each collision enter, so they describe only the latest one.
    /// </summary>
    public Vector3 LastNormal, LastRelativeVelocity;
    public Action<Collider>? OnEnter;

    /// <summary>
    /// Matches by prefix: "CollisionExit" counts exits from any object, and "TriggerEnter Ball"
    /// also counts an object named Ball0.
    /// </summary>
    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// The line is stored before the handler runs, so the report is kept even if the handler
    /// switches objects off.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) { Lines.Add($"TriggerEnter {other.name}"); OnEnter?.Invoke(other); }
    protected override void OnTriggerExit(Collider other) => Lines.Add($"TriggerExit {other.name}");
    protected override void OnTriggerStay(Collider other) => Lines.Add($"TriggerStay {other.name}");

    protected override void OnCollisionEnter(Collision c)
    {
        Lines.Add($"CollisionEnter {c.gameObject.name}");
        // A collision without contact points gives a zero normal, since reading point 0 would have
        // nothing to return.
        LastNormal = c.contactCount > 0 ? c.GetContact(0).normal : default;
        LastRelativeVelocity = c.relativeVelocity;
    }

    protected override void OnCollisionExit(Collision c) => Lines.Add($"CollisionExit {c.gameObject.name}");
}

/// <summary>A fresh headless host stepping exactly one physics step per frame.</summary>
public abstract class PhysicsTestKit : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no host is shared between cases.
    /// </summary>
    protected readonly HeadlessHost Host = new(new HeadlessOptions { FrameTime = 0.02f });

    public void Dispose() => Host.Dispose();

    protected static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, string? body = null, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        AddBody(go, body);
        return go;
    }

    /// <summary>
    /// A ball is dynamic unless told otherwise, while a box has no body by default.
    /// </summary>
    protected static GameObject Ball(string name, Vector3 position, float radius = 0.1f, bool trigger = false, string? body = "dynamic")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        AddBody(go, body);
        return go;
    }

    private static void AddBody(GameObject go, string? body)
    {
        if (body == null) return;
        var rb = go.AddComponent<Rigidbody>();
        // Null has already returned, and any other text than "kinematic" gives a dynamic body, so
        // a misspelt kind is not reported.
        rb.isKinematic = body == "kinematic";
    }

    /// <summary>
    /// Reuses a log already on the object, so calling it twice does not record each callback twice.
    /// </summary>
    protected static ContactLog Log(GameObject go) => go.GetComponent<ContactLog>() ?? go.AddComponent<ContactLog>();

    protected void Step(int frames = 1) => Host.Step(frames);
}
