using System.Collections;
using System.Numerics;
using Pinworks.Engine;
using Pinworks.Tweening;

namespace GameMain;

/// <summary>
/// A coin. Reports what it touches, other coins aside. When the level is won every coin still out flies into
/// the hero, one after another (<see cref="FlyCoins(RoleElement)"/>).
/// </summary>
public class CoinElement : BaseInteractionElement
{
    private sealed class Coins
    {
        public readonly LinkedList<CoinElement> All = new();
    }

    public const float FlyDuration = 0.5f;
    public const float FlyInterval = 0.1f;

    [NonSerialized] private LinkedListNode<CoinElement>? m_Node;

    public override int ElementId => 12;

    /// <summary>Every enabled coin, in the order they were enabled (one list per run).</summary>
    public static LinkedList<CoinElement> AllCoins => RunState<Coins>.Current.All;

    protected override void OnEnable()
    {
        base.OnEnable();
        m_Node = AllCoins.AddLast(this);
    }

    protected override void OnDisable()
    {
        if (m_Node?.List != null) m_Node.List.Remove(m_Node);
        m_Node = null;
        base.OnDisable();
    }

    protected override void OnTriggerEnter(Collider other) => ReportUnlessSameTag<CoinElementEventArgs>(other);

    /// <summary>
    /// The victory flight, run as a timed routine by the level play: the coins out when it starts fly, 0.1 s
    /// apart, each in 0.5 s to the middle of the hero's trigger as it is when that coin sets off, and vanish on
    /// arrival. Coins already collected cost no wait; coins that appear later stay where they are.
    /// </summary>
    public static IEnumerator FlyCoins(RoleElement roleElement) => Fly(roleElement, default);

    /// <summary>The same flight to a fixed point.</summary>
    public static IEnumerator FlyCoins(Vector3 destination) => Fly(null, destination);

    private static IEnumerator Fly(RoleElement? role, Vector3 destination)
    {
        var coins = new CoinElement[AllCoins.Count];
        AllCoins.CopyTo(coins, 0);
        foreach (var coin in coins)
        {
            if (!coin || !coin.gameObject.activeSelf) continue;
            coin.FlyTo(role != null ? role.GetTriggerCenter() : destination);
            yield return new WaitForSeconds(FlyInterval);
        }
    }

    // Besides its trigger, the coin's solid body goes off too: a kinematic coin driven through the room would
    // shove the hero and everything else on its way.
    private void FlyTo(Vector3 destination)
    {
        if (m_Rigidbody != null) m_Rigidbody.isKinematic = true;
        DisableTrigger();
        foreach (var collider in GetComponentsInChildren<Collider>()) collider.enabled = false;
        var coin = gameObject;
        transform.DOMove(destination, FlyDuration).OnComplete(() => coin.SetActive(false));
    }
}
