using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Pinworks.Engine;

/// <summary>
/// Aether's broad phase with a margin of our choosing. Aether fattens every proxy's box by a
/// compiled 0.1 m, a whole particle radius, so neighbouring liquid particles that do not touch
/// still make contacts the narrow phase then tests every step; with a few centimetres the pile
/// makes a third of them. New pairs are found as Aether does: the proxies that moved beyond their
/// fat boxes query the tree, and the pairs found are sorted so each is reported once.
/// </summary>
public sealed class TightBroadPhase : IBroadPhase
{
    private const int NoProxy = -1;

    private struct Pair : IComparable<Pair>
    {
        public int A, B;
        public readonly int CompareTo(Pair other) => B != other.B ? B.CompareTo(other.B) : A.CompareTo(other.A);
    }

    private readonly ProxyTree<FixtureProxy> m_Tree;
    private readonly BroadPhaseQueryCallback m_OnQuery;
    private int[] m_Moved = new int[64];
    private int m_MovedCount;
    private Pair[] m_Pairs = new Pair[64];
    private int m_PairCount;
    private int m_QueryProxy;

    public TightBroadPhase(float margin)
    {
        m_Tree = new ProxyTree<FixtureProxy>(margin);
        m_OnQuery = OnQuery;
    }

    public float Margin => m_Tree.Margin;
    public int ProxyCount => m_Tree.Count;

    public int AddProxy(ref AABB aabb)
    {
        int id = m_Tree.AddProxy(aabb);
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < m_MovedCount; i++)
            if (m_Moved[i] == proxyId) m_Moved[i] = NoProxy;
        m_Tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        if (m_Tree.MoveProxy(proxyId, aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => m_Tree.SetData(proxyId, proxy);
    public FixtureProxy GetProxy(int proxyId) => m_Tree.GetData(proxyId);
    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = m_Tree.FatBox(proxyId);
    public bool TestOverlap(int proxyIdA, int proxyIdB) => m_Tree.FatBoxesOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => m_Tree.Query(callback, aabb);
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => m_Tree.RayCast(callback, input);
    public void ShiftOrigin(AVec newOrigin) => m_Tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        m_PairCount = 0;
        for (int i = 0; i < m_MovedCount; i++)
        {
            m_QueryProxy = m_Moved[i];
            if (m_QueryProxy == NoProxy) continue;
            m_Tree.Query(m_OnQuery, m_Tree.FatBox(m_QueryProxy));
        }
        m_MovedCount = 0;

        Array.Sort(m_Pairs, 0, m_PairCount);
        int p = 0;
        while (p < m_PairCount)
        {
            var pair = m_Pairs[p++];
            callback(pair.A, pair.B);
            while (p < m_PairCount && m_Pairs[p].A == pair.A && m_Pairs[p].B == pair.B) p++;
        }
    }

    private bool OnQuery(int proxyId)
    {
        if (proxyId == m_QueryProxy) return true;
        if (m_PairCount == m_Pairs.Length) Array.Resize(ref m_Pairs, m_Pairs.Length * 2);
        m_Pairs[m_PairCount++] = new Pair { A = Math.Min(proxyId, m_QueryProxy), B = Math.Max(proxyId, m_QueryProxy) };
        return true;
    }

    private void BufferMove(int proxyId)
    {
        if (m_MovedCount == m_Moved.Length) Array.Resize(ref m_Moved, m_Moved.Length * 2);
        m_Moved[m_MovedCount++] = proxyId;
    }
}
