using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// The per-level coin counters (only the hero's <c>GetCoinNum</c>-th and the magma's
/// <c>BurnCoinNum</c>-th coin contact take effect) and the flight of the remaining coins to the
/// hero after a victory.
/// </summary>
public sealed partial class ProcedureGame
{
    private Coroutine? m_CoinFlyCoroutine;

    /// <summary>Adds one to the per-level counter of <paramref name="key"/> and returns the new count.</summary>
    private static int CountContact(string key)
    {
        int count = GameEntry.DataNode.GetData<int>(key) + 1;
        GameEntry.DataNode.SetData(key, count);
        return count;
    }

    private void StopCoinFlight()
    {
        if (m_CoinFlyCoroutine == null) return;
        GameEntry.Procedure.StopCoroutine(m_CoinFlyCoroutine);
        m_CoinFlyCoroutine = null;
    }
}
