using Pinworks.Engine;

namespace GameMain;

/// <summary>A body of magma: it keeps its particles' metaballs, which cool to black where water touches them.</summary>
public class MagmaController : BaseLiquidController
{
    [NonSerialized] protected List<MagmaMetaball> m_MagmaMetaballs = new();

    public IReadOnlyList<MagmaMetaball> MagmaMetaballs => m_MagmaMetaballs;

    [NonSerialized] private bool m_SaidMissing;

    protected override void OnMetaInit(GameObject go)
    {
        var metaball = go.GetComponent<MagmaMetaball>();
        if (metaball == null)
        {
            if (!m_SaidMissing) Debug.LogError($"{transform.GetPath()}: the magma particle '{go.name}' has no MagmaMetaball; it can not cool");
            m_SaidMissing = true;   // once for the body, not for every particle
            return;
        }
        metaball.magmaController = this;
        m_MagmaMetaballs.Add(metaball);
    }
}
