using nkast.Aether.Physics2D.Collision;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Engine;

/// <summary>
/// A bounding-volume tree of fattened boxes, the structure Aether's broad phase is built on, with
/// the fattening margin chosen at construction instead of Aether's compiled 0.1 m. Leaves hold a
/// proxy's box grown by the margin (and stretched along its last move), inner nodes the union of
/// their children; the tree is kept balanced by rotations as leaves go in and out.
/// </summary>
internal sealed class ProxyTree<TData> where TData : struct
{
    private const int None = -1;
    /// <summary>A moved box is stretched this many of its displacements ahead, so it is not reinserted every step.</summary>
    private const float DisplacementAhead = 2f;

    private struct Node
    {
        public AABB Box;
        public TData Data;
        public int Parent;   // the next free node while the node is free
        public int Child1, Child2;
        public int Height;   // 0 for a leaf, -1 for a free node
        public readonly bool IsLeaf => Child1 == None;
    }

    private readonly float m_Margin;
    private Node[] m_Nodes;
    private int m_Root = None, m_FreeList, m_Proxies;
    private int[] m_QueryStack = new int[64];
    private int[] m_RayStack = new int[64];

    public ProxyTree(float margin, int capacity = 16)
    {
        m_Margin = margin;
        m_Nodes = new Node[capacity];
        LinkFree(0);
    }

    public float Margin => m_Margin;

    // ---- proxies ----------------------------------------------------------------------------

    public int AddProxy(in AABB box)
    {
        int id = Allocate();
        ref var node = ref m_Nodes[id];
        node.Box = Grow(box, m_Margin);
        node.Height = 0;
        InsertLeaf(id);
        m_Proxies++;
        return id;
    }

    public void RemoveProxy(int id)
    {
        RemoveLeaf(id);
        Free(id);
        m_Proxies--;
    }

    /// <summary>Reinserts the proxy when its box left its fat box; true when it did (the pair search must look at it again).</summary>
    public bool MoveProxy(int id, in AABB box, AVec displacement)
    {
        var moved = box;
        if (m_Nodes[id].Box.Contains(ref moved)) return false;
        RemoveLeaf(id);
        var fat = Grow(box, m_Margin);
        var ahead = displacement * DisplacementAhead;
        if (ahead.X < 0f) fat.LowerBound.X += ahead.X; else fat.UpperBound.X += ahead.X;
        if (ahead.Y < 0f) fat.LowerBound.Y += ahead.Y; else fat.UpperBound.Y += ahead.Y;
        m_Nodes[id].Box = fat;
        InsertLeaf(id);
        return true;
    }

    public ref readonly AABB FatBox(int id) => ref m_Nodes[id].Box;
    public TData GetData(int id) => m_Nodes[id].Data;
    public void SetData(int id, in TData data) => m_Nodes[id].Data = data;

    public bool FatBoxesOverlap(int a, int b) => AABB.TestOverlap(ref m_Nodes[a].Box, ref m_Nodes[b].Box);

    public void ShiftOrigin(AVec origin)
    {
        for (int i = 0; i < m_Nodes.Length; i++)
        {
            if (m_Nodes[i].Height < 0) continue;
            m_Nodes[i].Box.LowerBound -= origin;
            m_Nodes[i].Box.UpperBound -= origin;
        }
    }

    // ---- queries ----------------------------------------------------------------------------

    /// <summary>Calls <paramref name="callback"/> with every proxy whose fat box meets <paramref name="box"/>, until it returns false.</summary>
    public void Query(BroadPhaseQueryCallback callback, in AABB box)
    {
        var query = box;
        int top = 0;
        Push(ref m_QueryStack, ref top, m_Root);
        while (top > 0)
        {
            int id = m_QueryStack[--top];
            if (id == None) continue;
            ref var node = ref m_Nodes[id];
            if (!AABB.TestOverlap(ref node.Box, ref query)) continue;
            if (node.IsLeaf)
            {
                if (!callback(id)) return;
            }
            else
            {
                Push(ref m_QueryStack, ref top, node.Child1);
                Push(ref m_QueryStack, ref top, node.Child2);
            }
        }
    }

    /// <summary>
    /// Offers every proxy whose fat box the segment may cross to <paramref name="callback"/>; its answer
    /// clips the segment (a fraction), ends the cast (0) or leaves it as it was (negative).
    /// </summary>
    public void RayCast(BroadPhaseRayCastCallback callback, in RayCastInput input)
    {
        AVec p1 = input.Point1, p2 = input.Point2;
        var direction = p2 - p1;
        if (direction.LengthSquared() <= 0f) return;
        direction.Normalize();
        var normal = new AVec(-direction.Y, direction.X);   // the segment's perpendicular
        var absNormal = new AVec(MathF.Abs(normal.X), MathF.Abs(normal.Y));
        float maxFraction = input.MaxFraction;
        var segment = SegmentBox(p1, p2, maxFraction);

        int top = 0;
        Push(ref m_RayStack, ref top, m_Root);
        while (top > 0)
        {
            int id = m_RayStack[--top];
            if (id == None) continue;
            ref var node = ref m_Nodes[id];
            if (!AABB.TestOverlap(ref node.Box, ref segment)) continue;
            // The segment's line misses the box when the box's centre is further from it than the box's reach.
            var centre = node.Box.Center;
            var half = node.Box.Extents;
            var offset = p1 - centre;
            float separation = MathF.Abs(normal.X * offset.X + normal.Y * offset.Y) - (absNormal.X * half.X + absNormal.Y * half.Y);
            if (separation > 0f) continue;
            if (node.IsLeaf)
            {
                var sub = new RayCastInput { Point1 = p1, Point2 = p2, MaxFraction = maxFraction };
                float value = callback(ref sub, id);
                if (value == 0f) return;
                if (value > 0f)
                {
                    maxFraction = value;
                    segment = SegmentBox(p1, p2, maxFraction);
                }
            }
            else
            {
                Push(ref m_RayStack, ref top, node.Child1);
                Push(ref m_RayStack, ref top, node.Child2);
            }
        }
    }

    private static AABB SegmentBox(AVec p1, AVec p2, float fraction)
    {
        var end = p1 + fraction * (p2 - p1);
        return new AABB(new AVec(MathF.Min(p1.X, end.X), MathF.Min(p1.Y, end.Y)), new AVec(MathF.Max(p1.X, end.X), MathF.Max(p1.Y, end.Y)));
    }

    private static void Push(ref int[] stack, ref int top, int id)
    {
        if (top == stack.Length) Array.Resize(ref stack, stack.Length * 2);
        stack[top++] = id;
    }

    // ---- structure --------------------------------------------------------------------------

    private static AABB Grow(in AABB box, float margin)
    {
        var r = new AVec(margin, margin);
        return new AABB(box.LowerBound - r, box.UpperBound + r);
    }

    private static AABB Union(in AABB a, in AABB b) => new(
        new AVec(MathF.Min(a.LowerBound.X, b.LowerBound.X), MathF.Min(a.LowerBound.Y, b.LowerBound.Y)),
        new AVec(MathF.Max(a.UpperBound.X, b.UpperBound.X), MathF.Max(a.UpperBound.Y, b.UpperBound.Y)));

    private static float Perimeter(in AABB b) => 2f * ((b.UpperBound.X - b.LowerBound.X) + (b.UpperBound.Y - b.LowerBound.Y));

    private void LinkFree(int from)
    {
        for (int i = from; i < m_Nodes.Length - 1; i++)
        {
            m_Nodes[i].Parent = i + 1;
            m_Nodes[i].Height = -1;
        }
        m_Nodes[^1].Parent = None;
        m_Nodes[^1].Height = -1;
        m_FreeList = from;
    }

    private int Allocate()
    {
        if (m_FreeList == None)
        {
            int old = m_Nodes.Length;
            Array.Resize(ref m_Nodes, old * 2);
            LinkFree(old);
        }
        int id = m_FreeList;
        ref var node = ref m_Nodes[id];
        m_FreeList = node.Parent;
        node.Parent = None;
        node.Child1 = None;
        node.Child2 = None;
        node.Height = 0;
        node.Data = default;
        return id;
    }

    private void Free(int id)
    {
        m_Nodes[id].Parent = m_FreeList;
        m_Nodes[id].Height = -1;
        m_Nodes[id].Data = default;
        m_FreeList = id;
    }

    private void InsertLeaf(int leaf)
    {
        if (m_Root == None)
        {
            m_Root = leaf;
            m_Nodes[leaf].Parent = None;
            return;
        }

        // Walk down to the sibling whose union with the leaf costs the least surface.
        var leafBox = m_Nodes[leaf].Box;
        int index = m_Root;
        while (!m_Nodes[index].IsLeaf)
        {
            ref var node = ref m_Nodes[index];
            float area = Perimeter(node.Box);
            float combinedArea = Perimeter(Union(node.Box, leafBox));
            float cost = 2f * combinedArea;
            float inheritance = 2f * (combinedArea - area);
            float cost1 = DescendCost(node.Child1, leafBox) + inheritance;
            float cost2 = DescendCost(node.Child2, leafBox) + inheritance;
            if (cost < cost1 && cost < cost2) break;
            index = cost1 < cost2 ? node.Child1 : node.Child2;
        }

        int sibling = index;
        int oldParent = m_Nodes[sibling].Parent;
        int newParent = Allocate();
        ref var parent = ref m_Nodes[newParent];
        parent.Parent = oldParent;
        parent.Box = Union(leafBox, m_Nodes[sibling].Box);
        parent.Height = m_Nodes[sibling].Height + 1;
        parent.Child1 = sibling;
        parent.Child2 = leaf;
        if (oldParent != None)
        {
            if (m_Nodes[oldParent].Child1 == sibling) m_Nodes[oldParent].Child1 = newParent;
            else m_Nodes[oldParent].Child2 = newParent;
        }
        else m_Root = newParent;
        m_Nodes[sibling].Parent = newParent;
        m_Nodes[leaf].Parent = newParent;

        Refit(m_Nodes[leaf].Parent);
    }

    private float DescendCost(int child, in AABB leafBox)
    {
        ref var node = ref m_Nodes[child];
        float combined = Perimeter(Union(leafBox, node.Box));
        return node.IsLeaf ? combined : combined - Perimeter(node.Box);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == m_Root)
        {
            m_Root = None;
            return;
        }
        int parent = m_Nodes[leaf].Parent;
        int grandParent = m_Nodes[parent].Parent;
        int sibling = m_Nodes[parent].Child1 == leaf ? m_Nodes[parent].Child2 : m_Nodes[parent].Child1;
        if (grandParent != None)
        {
            if (m_Nodes[grandParent].Child1 == parent) m_Nodes[grandParent].Child1 = sibling;
            else m_Nodes[grandParent].Child2 = sibling;
            m_Nodes[sibling].Parent = grandParent;
            Free(parent);
            Refit(grandParent);
        }
        else
        {
            m_Root = sibling;
            m_Nodes[sibling].Parent = None;
            Free(parent);
        }
    }

    /// <summary>Rebalances and refits the boxes and heights from <paramref name="index"/> up to the root.</summary>
    private void Refit(int index)
    {
        while (index != None)
        {
            index = Balance(index);
            ref var node = ref m_Nodes[index];
            ref var c1 = ref m_Nodes[node.Child1];
            ref var c2 = ref m_Nodes[node.Child2];
            node.Height = 1 + Math.Max(c1.Height, c2.Height);
            node.Box = Union(c1.Box, c2.Box);
            index = node.Parent;
        }
    }

    /// <summary>Rotates the taller child of <paramref name="a"/> up when the heights differ by more than one; returns the subtree's new root.</summary>
    private int Balance(int a)
    {
        ref var nodeA = ref m_Nodes[a];
        if (nodeA.IsLeaf || nodeA.Height < 2) return a;
        int b = nodeA.Child1, c = nodeA.Child2;
        int balance = m_Nodes[c].Height - m_Nodes[b].Height;
        if (balance > 1) return RotateUp(a, c, b, true);
        if (balance < -1) return RotateUp(a, b, c, false);
        return a;
    }

    // Lifts `up` (a child of `a`) into a's place; a keeps `stay` and the shorter of up's children.
    private int RotateUp(int a, int up, int stay, bool upWasChild2)
    {
        ref var nodeA = ref m_Nodes[a];
        ref var nodeUp = ref m_Nodes[up];
        int f = nodeUp.Child1, g = nodeUp.Child2;

        nodeUp.Child1 = a;
        nodeUp.Parent = nodeA.Parent;
        nodeA.Parent = up;
        if (nodeUp.Parent != None)
        {
            ref var above = ref m_Nodes[nodeUp.Parent];
            if (above.Child1 == a) above.Child1 = up;
            else above.Child2 = up;
        }
        else m_Root = up;

        // The taller grandchild stays with `up`; the other goes down to `a` in up's old slot.
        int keep = m_Nodes[f].Height > m_Nodes[g].Height ? f : g;
        int give = keep == f ? g : f;
        nodeUp.Child2 = keep;
        if (upWasChild2) nodeA.Child2 = give;
        else nodeA.Child1 = give;
        m_Nodes[give].Parent = a;

        nodeA.Box = Union(m_Nodes[stay].Box, m_Nodes[give].Box);
        nodeA.Height = 1 + Math.Max(m_Nodes[stay].Height, m_Nodes[give].Height);
        nodeUp.Box = Union(nodeA.Box, m_Nodes[keep].Box);
        nodeUp.Height = 1 + Math.Max(nodeA.Height, m_Nodes[keep].Height);
        return up;
    }

    /// <summary>The proxies (leaves) in the tree.</summary>
    public int Count => m_Proxies;
}
