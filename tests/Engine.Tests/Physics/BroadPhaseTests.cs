/*
 * Checks a tree-based broad phase both alone and under a full physics world. The Proxies helper
 * fills a TightBroadPhase with random boxes and keeps its own copy of each true box, so the tests
 * can work out by brute force what queries and pair updates must report. Boxes are moved through
 * MoveSome so that tree and copy change together. The last test hands the same broad phase to a
 * World and checks piled circles and a ray cast.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Engine.Tests.Physics;

/// <summary>The broad phase with our own margin finds everything Aether's would: no pair, query or ray is missed.</summary>
public class BroadPhaseTests
{
    /// <summary>
    /// Boxes and Ids run in parallel: index i holds the true box and the tree's id of one proxy.
    /// Moving a proxy through Phase directly would leave Boxes stale and make the brute-force
    /// checks wrong.
    /// </summary>
    private sealed class Proxies
    {
        public readonly TightBroadPhase Phase;
        public readonly List<AABB> Boxes = new();
        public readonly List<int> Ids = new();
        /// <summary>
        /// The fixed seed repeats the same boxes and moves on each run, so a failure can be
        /// reproduced.
        /// </summary>
        private readonly Random m_Random = new(7);

        public Proxies(float margin, int count)
        {
            Phase = new TightBroadPhase(margin);
            for (int i = 0; i < count; i++)
            {
                var box = RandomBox();
                Boxes.Add(box);
                Ids.Add(Phase.AddProxy(ref box));
            }
        }

        public AABB RandomBox()
        {
            var c = new AVec(m_Random.NextSingle() * 10f, m_Random.NextSingle() * 10f);
            // Half sizes run from 0.05 to 0.25, so boxes are 0.1 to 0.5 wide around centres
            // between 0 and 10.
            var h = new AVec(0.05f + m_Random.NextSingle() * 0.2f, 0.05f + m_Random.NextSingle() * 0.2f);
            return new AABB(c - h, c + h);
        }

        public void MoveSome(float step)
        {
            // Only even indices move, each by up to half of step along either axis; odd ones stay
            // put and act as neighbours.
            for (int i = 0; i < Boxes.Count; i += 2)
            {
                var d = new AVec((m_Random.NextSingle() - 0.5f) * step, (m_Random.NextSingle() - 0.5f) * step);
                var box = new AABB(Boxes[i].LowerBound + d, Boxes[i].UpperBound + d);
                Boxes[i] = box;
                Phase.MoveProxy(Ids[i], ref box, d);
            }
        }

        public HashSet<int> Query(AABB area)
        {
            var found = new HashSet<int>();
            // Returning true keeps the query going; false would end it at the first hit.
            Phase.Query(id => { found.Add(id); return true; }, ref area);
            return found;
        }
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void QueriesFindEveryBoxTheyMeetAfterManyMovesAndFatBoxesHoldTheirShapes(float margin)
    {
        var p = new Proxies(margin, 300);
        for (int round = 0; round < 40; round++)
        {
            // A step of 0.5 shifts boxes by up to 0.25, past either margin, while 0.03 shifts them
            // by at most 0.015, which a fat box can absorb.
            p.MoveSome(round % 3 == 0 ? 0.5f : 0.03f);
            var area = p.RandomBox();
            var found = p.Query(area);
            for (int i = 0; i < p.Boxes.Count; i++)
            {
                var box = p.Boxes[i];
                // The check runs one way only: found may also hold ids whose fat box meets the
                // area although the true box does not.
                if (AABB.TestOverlap(ref box, ref area)) Assert.Contains(p.Ids[i], found);
                p.Phase.GetFatAABB(p.Ids[i], out var fat);
                Assert.True(fat.Contains(ref box), $"proxy {i}'s fat box holds its box");
            }
        }
    }

    [Fact]
    public void EveryProxyThatLeftItsFatBoxIsPairedWithAllItMeetsOnceEach()
    {
        var p = new Proxies(0.02f, 200);
        p.Phase.UpdatePairs((_, _) => { });   // the first pass pairs every new proxy
        var before = p.Ids.Select(id => { p.Phase.GetFatAABB(id, out var f); return f; }).ToList();
        p.MoveSome(0.4f);
        var pairs = new List<(int, int)>();
        // Ordering the two ids makes (7, 3) and (3, 7) equal, so a pair reported in both orders
        // counts as a duplicate.
        p.Phase.UpdatePairs((a, b) => pairs.Add((System.Math.Min(a, b), System.Math.Max(a, b))));
        Assert.Equal(pairs.Count, pairs.Distinct().Count());
        int reinserted = 0;
        for (int i = 0; i < p.Ids.Count; i++)
        {
            p.Phase.GetFatAABB(p.Ids[i], out var fatA);
            // An unchanged fat box means the proxy was not reinserted, so this pass owes no pairs
            // for it.
            if (fatA.LowerBound == before[i].LowerBound && fatA.UpperBound == before[i].UpperBound) continue;
            reinserted++;
            for (int j = 0; j < p.Ids.Count; j++)
            {
                p.Phase.GetFatAABB(p.Ids[j], out var fatB);
                if (i == j || !AABB.TestOverlap(ref fatA, ref fatB)) continue;
                Assert.Contains((System.Math.Min(p.Ids[i], p.Ids[j]), System.Math.Max(p.Ids[i], p.Ids[j])), pairs);
            }
        }
        // Guards against an empty pass: 100 of the 200 proxies moved, and without reinsertions the
        // loop above would check nothing.
        Assert.True(reinserted > 50, "most moved proxies left their fat boxes");
    }

    [Fact]
    public void RemovedProxiesAreGoneAndTheTreeStaysUsable()
    {
        var p = new Proxies(0.02f, 100);
        for (int i = 0; i < 100; i += 3) p.Phase.RemoveProxy(p.Ids[i]);
        var all = p.Query(new AABB(new AVec(-5, -5), new AVec(15, 15)));
        // Indices 0, 3, ... 99 make 34 removals. The area covers all boxes, which lie within -0.25
        // to 10.25.
        Assert.Equal(100 - 34, all.Count);
        for (int i = 0; i < 100; i += 3) Assert.DoesNotContain(p.Ids[i], all);
        Assert.Equal(66, p.Phase.ProxyCount);
    }

    [Fact]
    public void AWorldOnTheTightBroadPhasePilesCirclesInABoxAndRaysHitThem()
    {
        var world = new World(new TightBroadPhase(0.02f)) { Gravity = new AVec(0, -9.81f) };
        var ground = world.CreateBody(AVec.Zero, 0, BodyType.Static);
        ground.CreateRectangle(4, 0.4f, 1, new AVec(0, -0.2f));
        ground.CreateRectangle(0.4f, 6, 1, new AVec(-2.2f, 3));
        ground.CreateRectangle(0.4f, 6, 1, new AVec(2.2f, 3));
        var balls = new List<Body>();
        // Rows hold 18 touching circles from x = -1.8 to 1.6, between wall faces at -2 and 2; ball
        // 199 lands in row 11 at y = 2.62.
        for (int i = 0; i < 200; i++)
            balls.Add(world.CreateCircle(0.1f, 1, new AVec(-1.8f + (i % 18) * 0.2f, 0.2f + (i / 18) * 0.22f), BodyType.Dynamic));
        for (int s = 0; s < 200; s++) world.Step(0.02f);
        Assert.All(balls, b => Assert.InRange(b.Position.X, -2f, 2f));
        Assert.All(balls, b => Assert.InRange(b.Position.Y, 0f, 4f));
        Fixture? hit = null;
        // Returning the fraction clips the ray to that hit, so the nearest ball wins; -1 skips the
        // static ground and goes on.
        world.RayCast((f, _, _, fr) => { if (f.Body.BodyType == BodyType.Dynamic) { hit = f; return fr; } return -1; }, new AVec(0, 5), new AVec(0, -1));
        Assert.NotNull(hit);
    }
}
