using Pinworks.Engine;

namespace GameMain;

/// <summary>A body of magma: it keeps its particles' metaballs, which cool to black where water touches them.</summary>
public class MagmaController : BaseLiquidController
{
    [NonSerialized] protected List<MagmaMetaball> m_MagmaMetaballs = new();

    public IReadOnlyList<MagmaMetaball> MagmaMetaballs => m_MagmaMetaballs;

    protected override void OnMetaInit(GameObject go)
    {
        var metaball = go.GetComponent<MagmaMetaball>();
        if (metaball == null)
        {
            Debug.LogError($"{name}: the magma particle '{go.name}' has no MagmaMetaball; it can not cool");
            return;
        }
        metaball.magmaController = this;
        m_MagmaMetaballs.Add(metaball);
    }
}
