/*
 * Checks ray casts, overlap queries, layer filtering and collider bounds against simple shapes at
 * known places. Objects come from the PhysicsTestKit builders, OnLayer puts them on numbered
 * layers, and queries write into buffers the test owns. Results are compared by collider name and
 * by distances worked out from half sizes. Layer rules are tested on resting balls, which must
 * fall as soon as a rule stops holding them.
 */
using System.Numerics;
using Pinworks.Engine;
using P = Pinworks.Engine.Physics;

namespace Pinworks.Engine.Tests.Physics;

public class QueryAndLayerTests : PhysicsTestKit
{
    private static readonly int Wall = 8, Bolt = 9, OnlyPhysics = 12;

    /// <summary>
    /// Hands back the same object, so a builder call can be wrapped in place.
    /// </summary>
    private static GameObject OnLayer(GameObject go, int layer) { go.layer = layer; return go; }

    [Fact]
    public void RaysReportNearestFirstFollowMasksAndHitTriggersUnlessAsked()
    {
        // Far is created before Near, so the expected order can't come from the order of creation.
        OnLayer(Box("Far", new Vector3(6, 0, 0), Vector3.One), Wall);
        OnLayer(Box("Near", new Vector3(2, 0, 0), Vector3.One), Bolt);
        Box("Zone", new Vector3(4, 0, 0), Vector3.One, trigger: true);
        var hits = new RaycastHit[8];

        int n = P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, hits, 100f);
        // Only the first n entries belong to this call; the rest of the buffer is left out.
        Assert.Equal(["Near", "Zone", "Far"], hits.Take(n).Select(h => h.collider.name).ToArray());
        // Near is centred at x = 2 with half width 0.5, so its face is at 1.5 and its normal
        // points back along the ray.
        Assert.Equal(1.5f, hits[0].distance, 3);
        Assert.Equal(-1f, hits[0].normal.X, 3);

        // The mask has one bit per layer: only bit 8 is set, which leaves out Near on layer 9 and
        // Zone on its default layer.
        n = P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, hits, 100f, 1 << Wall);
        Assert.Equal(["Far"], hits.Take(n).Select(h => h.collider.name).ToArray());

        // From x = 3 the trigger's face at 3.5 comes first, so reaching Far shows that Ignore
        // skips it.
        Assert.True(P.Raycast(new Vector3(3, 0, 0), Vector3.UnitX, out var hit, 100f, P.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Far", hit.collider.name);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, out _, 1.4f));   // too short
        // Three colliders lie on the ray, but the count stops at the two slots given.
        Assert.Equal(2, P.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, new RaycastHit[2], 100f));   // the buffer bounds the count
    }

    [Fact]
    public void RayStartingInsideAShapeDoesNotHitItButAZRayHitsWhatIsUnderIt()
    {
        Box("Crate", Vector3.Zero, Vector3.One);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f));
        Assert.True(P.Raycast(new Vector3(0.2f, 0.1f, -10f), Vector3.UnitZ, out var hit, 100f));
        Assert.Equal("Crate", hit.collider.name);
        Assert.Equal(9.5f, hit.distance, 3);   // to the box's front face at z = -0.5
    }

    [Fact]
    public void OverlapQueriesFillTheCallersBuffer()
    {
        Box("A", new Vector3(0, 0, 0), Vector3.One);
        Box("B", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        var found = new Collider[4];
        // The sphere spans x from 0.4 to 1.4: it reaches A, which ends at 0.5, but not B, which
        // begins at 2.5.
        Assert.Equal(1, P.OverlapSphereNonAlloc(new Vector3(0.9f, 0, 0), 0.5f, found));
        Assert.Equal("A", found[0].name);
        // The size argument is half extents: 1.5 plus or minus 1.2 spans 0.3 to 2.7 and meets
        // both, whereas a full width of 1.2 would meet neither.
        Assert.Equal(2, P.OverlapBoxNonAlloc(new Vector3(1.5f, 0, 0), new Vector3(1.2f, 0.2f, 1), found));
        Assert.Equal(1, P.OverlapBoxNonAlloc(new Vector3(1.5f, 0, 0), new Vector3(1.2f, 0.2f, 1), found, default, P.AllLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void IgnoredLayerPairsPassThroughAndARunTimeLayerChangeAppliesAtOnce()
    {
        var plate = OnLayer(Box("Plate", Vector3.Zero, new Vector3(4, 0.2f, 1)), Wall);
        var stone = OnLayer(Ball("Stone", new Vector3(-1, 0.5f, 0)), Bolt);
        var spent = OnLayer(Ball("Spent", new Vector3(1, 0.5f, 0)), Bolt);
        P.IgnoreLayerCollision(OnlyPhysics, Wall);
        // The pair was set as (OnlyPhysics, Wall) and is read the other way round, so the rule
        // must hold in both orders.
        Assert.True(P.GetIgnoreLayerCollision(Wall, OnlyPhysics));
        Assert.False(P.GetIgnoreLayerCollision(Wall, Bolt));
        Step(30);
        Assert.True(stone.transform.position.Y > 0f && spent.transform.position.Y > 0f, "both rest on the plate");
        var log = Log(plate);

        // The ball is already resting in contact, so the layer change has to end a live contact
        // and not just filter new ones.
        spent.layer = OnlyPhysics;
        Step(30);
        Assert.True(spent.transform.position.Y < -1f, "the spent element falls through at once");
        Assert.True(stone.transform.position.Y > 0f);
        Assert.Equal(1, log.Count("CollisionExit Spent"));
        // The ray stops at y = 0.1 and sees only the spent ball's layer, so it would hit the ball
        // only if it were still on the plate.
        Assert.False(P.Raycast(new Vector3(1, 3, 0), -Vector3.UnitY, out var hit, 2.9f, 1 << OnlyPhysics));

        // The stone keeps its layer; only the rule changes, and that alone must release it.
        P.IgnoreLayerCollision(Bolt, Wall);
        Step(30);
        Assert.True(stone.transform.position.Y < -1f, "a matrix change refilters every shape");
    }

    [Fact]
    public void EachShapesBoundsAreItsWorldBoxAndReadingThemAllocatesNothing()
    {
        var box = new GameObject("Box").AddComponent<BoxCollider>();
        box.size = new Vector3(2, 1, 1);
        box.transform.position = new Vector3(1, 0, 0);
        box.transform.rotation = Rotation.Euler(0, 0, 90);
        var ball = new GameObject("Ball").AddComponent<SphereCollider>();
        ball.radius = 0.5f;
        ball.transform.position = new Vector3(0, 3, 0);
        var capsule = new GameObject("Capsule").AddComponent<CapsuleCollider>();
        (capsule.radius, capsule.height, capsule.direction) = (0.5f, 3f, 1);
        var wedge = new GameObject("Wedge").AddComponent<PolygonCollider>();
        wedge.points = [new(0, 0), new(2, 0), new(0, 1)];
        wedge.depth = 2f;
        Step();

        Near(new Vector3(1, 0, 0), box.bounds.center);
        Near(new Vector3(1, 2, 1), box.bounds.size);   // turned a quarter: its 2 wide stands upright
        Near(new Vector3(1, 1, 1), ball.bounds.size);
        // The height of 3 includes the round caps, and direction 1 lays it along Y.
        Near(new Vector3(1, 3, 1), capsule.bounds.size);
        Near(new Vector3(1, 0.5f, 0), wedge.bounds.center);
        Near(new Vector3(2, 1, 2), wedge.bounds.size);

        Collider[] all = [box, ball, capsule, wedge];
        // The bounds of all four shapes were read above, so work done only on a first read falls
        // outside the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 100; i++)
            foreach (var c in all) sum += c.bounds.max.Y;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Uses the sum, so the reads have a visible result; the tops 1, 3.5, 1.5 and 1 add up to 7
        // a round, about 700 in all.
        Assert.True(sum > 0f);
    }
}
