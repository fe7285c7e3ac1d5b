/*
 * Static front door to the current physics world: queries and settings are forwarded to it, while
 * the layer collision switches go to the runtime's settings after a range check. The single-hit
 * raycasts funnel into one overload that borrows a per-thread one-slot buffer, and the NonAlloc
 * forms fill the caller's array. The forms that return an array call the NonAlloc ones with
 * growing buffers until the result fits with room to spare. Depth is dropped for overlaps, which
 * test only x and y.
 */
using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Engine;

/// <summary>
/// Queries and settings of the running host's physics world. Rays and shapes live in the x-y
/// plane; a ray that starts inside a shape does not hit that shape.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);
    /// <summary>
    /// All 32 bits set, so unlike DefaultRaycastLayers this includes layer 2. The overlap queries
    /// default to it, the ray queries do not.
    /// </summary>
    public const int AllLayers = ~0;
    /// <summary>
    /// A mask, not a layer number: its value is 4, the bit of layer 2. Passed to
    /// IgnoreLayerCollision it would mean layer 4.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>
    /// One slot per thread lets the single-hit Raycast run without allocating on each call. It is
    /// created on first use because a ThreadStatic initializer would run for one thread only.
    /// </summary>
    [ThreadStatic] private static RaycastHit[]? t_One;

    /// <summary>
    /// Looked up anew on each access, so methods that need it twice keep it in a local and take the
    /// query and the trigger setting from the same world.
    /// </summary>
    private static PhysicsWorld World => PhysicsWorld.Current;

    public static Vector3 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>Whether queries that do not say otherwise hit triggers (true, as is usual).</summary>
    public static bool queriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1); CheckLayer(layer2);
        // Changes the runtime's settings rather than a field of the world, so this needs a running
        // host.
        Runtime.Require().Settings.IgnoreLayerCollision(layer1, layer2, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1); CheckLayer(layer2);
        return Runtime.Require().Settings.GetIgnoreLayerCollision(layer1, layer2);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var one = t_One ??= new RaycastHit[1];
        var world = World;
        // With a single slot this depends on the query writing hits nearest first: the slot then
        // holds the closest one.
        int n = world.Queries.Raycast(origin, direction, maxDistance, layerMask, world.HitsTriggers(queryTriggerInteraction), one);
        hitInfo = n > 0 ? one[0] : default;
        // The hit has already been handed out; clearing the slot stops the per-thread buffer from
        // keeping alive anything the hit refers to.
        one[0] = default;
        return n > 0;
    }

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Writes the hits, nearest first, into <paramref name="results"/>; returns how many (at most its length).</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var world = World;
        return world.Queries.Raycast(origin, direction, maxDistance, layerMask, world.HitsTriggers(queryTriggerInteraction), results);
    }

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every hit along the ray, nearest first (allocates; prefer RaycastNonAlloc in hot code).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new RaycastHit[16];
        while (true)
        {
            int n = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, queryTriggerInteraction);
            // A full buffer cannot show whether more hits were left out, so only a count below the
            // length is final. Exactly 16 hits therefore cause a second query with 64 slots, which
            // returns 16.
            if (n < buffer.Length) return buffer.AsSpan(0, n).ToArray();
            buffer = new RaycastHit[buffer.Length * 4];
        }
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The colliders whose shapes overlap the circle of <paramref name="radius"/> around <paramref name="position"/>; returns how many were written.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var world = World;
        // Z is ignored, so a collider at any depth can match if its x-y shape overlaps the circle.
        return world.Queries.OverlapCircle(new AVec(position.X, position.Y), radius, layerMask, world.HitsTriggers(queryTriggerInteraction), results);
    }

    /// <summary>The colliders overlapping the x-y face of the box (turned by <paramref name="orientation"/> about z).</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation = default,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var world = World;
        // An omitted orientation arrives as the all-zero quaternion, which is no rotation at all,
        // so it is read as an unturned box instead of being converted.
        float angle = orientation == default ? 0f : PlaneMath.AngleOf(orientation);
        return world.Queries.OverlapBox(new AVec(center.X, center.Y), new AVec(halfExtents.X, halfExtents.Y), angle,
            layerMask, world.HitsTriggers(queryTriggerInteraction), results);
    }

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Grow((buffer) => OverlapSphereNonAlloc(position, radius, buffer, layerMask, queryTriggerInteraction));

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation = default, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Grow((buffer) => OverlapBoxNonAlloc(center, halfExtents, buffer, orientation, layerMask, queryTriggerInteraction));

    /// <summary>Runs one physics step now, with its callbacks (for tools and tests that drive the world by hand).</summary>
    public static void Simulate(float step) => World.Simulate(step);

    /// <summary>
    /// The query must be repeatable, since each retry starts over with an empty buffer four times
    /// larger (16, 64, 256), and must return no more than the buffer's length.
    /// </summary>
    private static Collider[] Grow(Func<Collider[], int> query)
    {
        var buffer = new Collider[16];
        while (true)
        {
            int n = query(buffer);
            if (n < buffer.Length) return buffer.AsSpan(0, n).ToArray();
            buffer = new Collider[buffer.Length * 4];
        }
    }

    private static void CheckLayer(int layer)
    {
        // The cast turns negative numbers into huge ones, so one comparison covers both ends: -1
        // becomes 4294967295 and is refused like 32.
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), $"layer must be 0..31, got {layer}");
    }
}
