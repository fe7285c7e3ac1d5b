using Pinworks.Engine;

namespace GameMain;

/// <summary>
/// A body of water. It counts the poison its particles absorb; from the fifth particle on, every
/// further one tints the whole body a step greener, fully green at thirty.
/// </summary>
public class WaterController : BaseLiquidController
{
    /// <summary>Absorbed poison particles before the water starts to turn.</summary>
    public const int PoisonToTurn = 5;
    /// <summary>Absorbed poison particles at which the water is fully green.</summary>
    public const int PoisonToFull = 30;

    public static readonly Color CleanColor = new(0f, 0f, 1f, 0.5f);
    public static readonly Color PoisonedColor = new(0f, 0.8f, 0f, 0.5f);

    [NonSerialized] protected List<WaterMetaball> m_WaterMetaballs = new();
    [NonSerialized] protected int m_PoisonCount;

    public int PoisonCount => m_PoisonCount;
    public IReadOnlyList<WaterMetaball> WaterMetaballs => m_WaterMetaballs;

    [NonSerialized] private bool m_SaidMissing;

    protected override void OnMetaInit(GameObject go)
    {
        var metaball = go.GetComponent<WaterMetaball>();
        if (metaball == null)
        {
            if (!m_SaidMissing) Debug.LogError($"{transform.GetPath()}: the water particle '{go.name}' has no WaterMetaball; it can not take poison");
            m_SaidMissing = true;   // once for the body, not for every particle
            return;
        }
        metaball.waterController = this;
        m_WaterMetaballs.Add(metaball);
    }

    public void AddPoison()
    {
        m_PoisonCount++;
        if (m_PoisonCount >= PoisonToTurn) SwitchToPoison();
    }

    /// <summary>The water's colour after <paramref name="poisonCount"/> absorbed particles (blue to green, clamped at thirty).</summary>
    public static Color PoisonColor(int poisonCount) =>
        Color.Lerp(CleanColor, PoisonedColor, Math.Clamp(poisonCount / (float)PoisonToFull, 0f, 1f));

    public void SwitchToPoison()
    {
        Debug.Log("======" + m_WaterMetaballs.Count);
        var color = PoisonColor(m_PoisonCount);
        foreach (var metaball in m_WaterMetaballs) metaball.SetColor(color);
    }
}
