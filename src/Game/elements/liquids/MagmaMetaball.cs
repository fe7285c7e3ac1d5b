using Pinworks.Engine;

namespace GameMain;

/// <summary>The look of a magma particle: water that touches it cools it to black crust, for good.</summary>
public class MagmaMetaball : Behaviour
{
    public static readonly Color CrustColor = new(0f, 0f, 0f, 1f);

    public MagmaController? magmaController;
    protected SpriteRenderer? m_SpriteRenderer;

    public SpriteRenderer? SpriteRenderer => m_SpriteRenderer;
    public bool IsCrust => m_SpriteRenderer != null && m_SpriteRenderer.color == CrustColor;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag(ElementTags.Water) || m_SpriteRenderer == null || IsCrust) return;
        m_SpriteRenderer.color = CrustColor;
        // Once per particle: water keeps bumping into a crust, and a line per bump floods the log.
        Debug.Log("==================");
    }
}
