namespace Pinworks.Engine;

/// <summary>
/// One key for an unordered pair of ids (colliders or fixtures), and the hash tables keyed by it.
/// </summary>
internal static class PairKey
{
    public static long Of(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// The default hash of a long xors its halves, so every pair of ids that differ in the same
    /// low bits shares a bucket: neighbouring particles (ids made one after another) then pile
    /// into a few long chains and each lookup walks thousands of entries. This spreads them.
    /// </summary>
    public static readonly IEqualityComparer<long> Comparer = new MixingComparer();

    private sealed class MixingComparer : IEqualityComparer<long>
    {
        public bool Equals(long x, long y) => x == y;

        public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
    }
}
